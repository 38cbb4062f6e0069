namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>One ad request with its named text extras and its targeting keywords, each in the order they were added.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<KeyValuePair<string, string>> extras, IReadOnlyList<string> keywords)
    {
        Extras = extras;
        Keywords = keywords;
    }

    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// <summary>Words that tell the network what the app is about, for the choice of ads.</summary>
    public IReadOnlyList<string> Keywords { get; }

    public string? GetExtra(string key)
    {
        foreach (var (k, v) in Extras)
            if (k == key) return v;
        return null;
    }

    public static AdRequestBuilder Builder() => new();
}
