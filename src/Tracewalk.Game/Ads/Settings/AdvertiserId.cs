namespace VexaMobileAds;

/// <summary>One id of a network (app id or ad unit id). An empty id means the format is not used.</summary>
public sealed class AdvertiserId
{
    public string id = "";
    public string displayName = "";
    public bool notRequired;

    public AdvertiserId() => notRequired = true;

    public AdvertiserId(string displayName)
    {
        this.displayName = displayName;
        notRequired = false;
    }
}
