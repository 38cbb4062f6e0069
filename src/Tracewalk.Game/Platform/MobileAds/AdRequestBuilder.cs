/*
 * Collects extras and keywords through chained calls, then hands them to a new AdRequest.
 */
namespace Tracewalk.Game.Platform.MobileAds;

public sealed class AdRequestBuilder
{
    private readonly List<KeyValuePair<string, string>> _extras = [];
    private readonly List<string> _keywords = [];

    public AdRequestBuilder AddExtra(string key, string value)
    {
        // Repeated keys are all kept, but AdRequest.GetExtra returns the first one's value.
        _extras.Add(new(key, value));
        return this;
    }

    /// <summary>Adds a targeting keyword; like the SDK's, the keywords are a set.</summary>
    public AdRequestBuilder AddKeyword(string keyword)
    {
        if (!_keywords.Contains(keyword)) _keywords.Add(keyword);
        return this;
    }

    /// <summary>
    /// Copying to arrays keeps later additions out of requests already built.
    /// </summary>
    public AdRequest Build() => new(_extras.ToArray(), _keywords.ToArray());
}
