namespace VexaMobileAds;

/// <summary>Shipped with the layer's settings vocabulary; selection uses <see cref="SupportedMediation"/>.</summary>
public enum MediationTypes
{
    Order = 0,
    Weight = 1,
}
