namespace Tracewalk.Game.Platform.MobileAds;

public sealed class AdRequestBuilder
{
    private readonly List<KeyValuePair<string, string>> _extras = [];

    public AdRequestBuilder AddExtra(string key, string value)
    {
        _extras.Add(new(key, value));
        return this;
    }

    public AdRequest Build() => new(_extras.ToArray());
}
