namespace VexaMobileAds;

/// <summary>How a format chooses among networks: first ready in order, or a weighted draw.</summary>
public enum SupportedMediation
{
    OrderMediation = 0,
    PercentMediation = 1,
}
