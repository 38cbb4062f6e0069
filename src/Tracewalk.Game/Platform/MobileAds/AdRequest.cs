namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>One ad request with its named text extras, in the order they were added.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<KeyValuePair<string, string>> extras) => Extras = extras;

    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    public string? GetExtra(string key)
    {
        foreach (var (k, v) in Extras)
            if (k == key) return v;
        return null;
    }

    public static AdRequestBuilder Builder() => new();
}
