using Tracewalk.Engine.Core;
using Tracewalk.Game.Desktop.Device;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Platform.Device;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// Every desktop stand-in of one runtime, installed together where the game looks for its SDKs and its
/// device: the app services and attribution, the ad network with its screen, and the device. A program's
/// composition root (or a test's fixture) calls <see cref="Install"/> in its host's set-up, before the
/// first scene.
/// </summary>
public sealed class DesktopStandIns
{
    private DesktopStandIns(DesktopServices services, DesktopMobileAds ads, DesktopDevice device)
    {
        Services = services;
        Ads = ads;
        Device = device;
    }

    public DesktopServices Services { get; }

    public DesktopMobileAds Ads { get; }

    public DesktopDevice Device { get; }

    /// <summary>
    /// Builds the stand-ins for <paramref name="runtime"/> and installs them. Call on its main thread.
    /// Without ad options the network reads the content folder's settings.
    /// </summary>
    public static DesktopStandIns Install(GameRuntime runtime, DesktopStandInsOptions? options = null)
    {
        options ??= new DesktopStandInsOptions();
        var services = new DesktopServices(runtime, options.Services);
        SdkProvider.Use(services.AppServices, services.Attribution);
        var device = new DesktopDevice(options.Device);
        DeviceProvider.Use(device);
        var ads = DesktopMobileAds.Install(options.Ads ?? DesktopAdsOptions.Load(runtime.ContentRoot));
        return new DesktopStandIns(services, ads, device);
    }

    /// <summary>Blocks until no stand-in answer is on its way to the game; false on time-out.</summary>
    public bool Settle(TimeSpan? timeout = null) => Services.Settle(timeout) && Ads.Settle(timeout);
}
