namespace VexaMobileAds;

/// <summary>One log line of an ad notice: its format string, and whether only the layer's debug switch lets it out.</summary>
public readonly record struct AdLogLine(string Text, bool OnlyInDebug = false)
{
    public static AdLogLine[] Always(params string[] texts) => [.. texts.Select(t => new AdLogLine(t))];

    public static AdLogLine[] InDebug(params string[] texts) => [.. texts.Select(t => new AdLogLine(t, OnlyInDebug: true))];
}
