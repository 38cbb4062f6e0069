namespace VexaMobileAds;

/// <summary>
/// What a client of the ads SDK logs for one full-screen format, notice by notice: the lines are data, so
/// one slot serves every format and client with its own exact texts. A line is a format string; failures
/// fill {0} with the error's text, {1} with its message and {2} with its response information, a retry
/// {0} with its number, a paid notice {0} with the currency and {1} with the value in micro-units.
/// </summary>
public sealed record FullScreenAdTexts
{
    public AdLogLine[] Loading { get; init; } = [];
    public AdLogLine[] Requested { get; init; } = [];
    public AdLogLine[] Loaded { get; init; } = [];
    public AdLogLine[] FailedToLoad { get; init; } = [];
    public AdLogLine[] Retry { get; init; } = [];
    public AdLogLine[] Opening { get; init; } = [];
    public AdLogLine[] Impression { get; init; } = [];
    public AdLogLine[] Closed { get; init; } = [];
    public AdLogLine[] FailedToShow { get; init; } = [];
    public AdLogLine[] Earned { get; init; } = [];
    public AdLogLine[] Paid { get; init; } = [];
}
