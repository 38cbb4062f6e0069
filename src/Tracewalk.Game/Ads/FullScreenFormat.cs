namespace VexaMobileAds;

/// <summary>
/// What the facade says of a full-screen format in its log: its name in a refusal, and the debug lines of a
/// network picked for it and of a network named in a request.
/// </summary>
internal sealed record FullScreenFormat(SupportedAdTypes Type, string Name, string PickedText, string NamedText)
{
    public static readonly FullScreenFormat Interstitial =
        new(SupportedAdTypes.Interstitial, "Interstitial", "Interstitial loaded from ", "Interstitial from ");

    public static readonly FullScreenFormat Rewarded =
        new(SupportedAdTypes.Rewarded, "Rewarded video", "Rewarded video loaded from ", "Rewarded Video from ");

    public static readonly FullScreenFormat AppOpen =
        new(SupportedAdTypes.AppOpen, "App open ad", "App Open Show from ", "App Open from ");

    public static FullScreenFormat Of(SupportedAdTypes adType) => adType switch
    {
        SupportedAdTypes.Interstitial => Interstitial,
        SupportedAdTypes.Rewarded => Rewarded,
        _ => AppOpen,
    };
}
