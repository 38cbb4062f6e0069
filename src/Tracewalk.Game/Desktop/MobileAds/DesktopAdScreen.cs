using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// The stand-in network's part of the window: the visible banners at their edges and the full-screen
/// overlay of the ad that shows, marked as test ads, with its close control and the rewarded countdown.
/// </summary>
public sealed class DesktopAdScreen : Component
{
    public DesktopMobileAds Network { get; internal set; } = null!;

    protected override void Update() => Network.Tick(Runtime.Clock.UnscaledDeltaTime);
}
