using System.Text.Json.Serialization;

namespace VexaMobileAds;

/// <summary>
/// One network's numbers for one format. The app runs on Android, so the properties read the Android
/// column; writing one sets all three platform columns alike.
/// </summary>
public sealed class AdTypeSettings
{
    public SupportedAdTypes adType;
    /// <summary>Place in the order; lower first, 0 = not served under order mediation.</summary>
    public int orderAndroid;
    public int orderiOS;
    public int orderWindows;
    /// <summary>Weight of the draw; 0 = not served under percent mediation.</summary>
    public int weightAndroid;
    public int weightiOS;
    public int weightWindows;
    public int percentAndroid;
    public int percentiOS;
    public int percentWindows;

    public AdTypeSettings() { }

    public AdTypeSettings(SupportedAdTypes type) => adType = type;

    public AdTypeSettings(AdTypeSettings source)
    {
        adType = source.adType;
        orderAndroid = source.orderAndroid;
        orderiOS = source.orderiOS;
        orderWindows = source.orderWindows;
        weightAndroid = source.weightAndroid;
        weightiOS = source.weightiOS;
        weightWindows = source.weightWindows;
        percentAndroid = source.percentAndroid;
        percentiOS = source.percentiOS;
        percentWindows = source.percentWindows;
    }

    [JsonIgnore]
    public int Order
    {
        get => orderAndroid;
        set => orderAndroid = orderiOS = orderWindows = value;
    }

    [JsonIgnore]
    public int Weight
    {
        get => weightAndroid;
        set => weightAndroid = weightiOS = weightWindows = value;
    }

    [JsonIgnore]
    public int Percent
    {
        get => percentAndroid;
        set => percentAndroid = percentiOS = percentWindows = value;
    }
}
