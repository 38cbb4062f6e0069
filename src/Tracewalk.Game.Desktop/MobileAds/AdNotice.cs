namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>One notice about to leave the stand-in network, as a notice hook sees it.</summary>
public sealed record AdNotice(AdFormat Format, AdNoticeKind Kind, string AdUnitId);
