using Tracewalk.Game.Desktop.Device;
using Tracewalk.Game.Desktop.MobileAds;

namespace Tracewalk.Game.Desktop;

/// <summary>Settings of every desktop stand-in; each part left out takes its defaults.</summary>
public sealed record DesktopStandInsOptions
{
    public DesktopServicesOptions Services { get; init; } = new();

    /// <summary>The ad network's settings; null reads "mobile-ads.json" of the content folder.</summary>
    public DesktopAdsOptions? Ads { get; init; }

    public DesktopDeviceOptions Device { get; init; } = new();
}
