using Tracewalk.Engine.Core;
using Tracewalk.Game.Desktop;

namespace Tracewalk.Launching;

/// <summary>
/// The program's one composition root: every host it starts installs the desktop stand-ins of the SDKs
/// and the device here, in its set-up, before the first scene.
/// </summary>
public static class CompositionRoot
{
    /// <summary>The stand-ins, with the remote configuration served from <paramref name="remoteConfig"/> (null: content/remote-config.json).</summary>
    public static DesktopStandIns Install(GameRuntime runtime, string? remoteConfig = null) =>
        DesktopStandIns.Install(runtime, new DesktopStandInsOptions
        {
            Services = new DesktopServicesOptions { AppServices = new DesktopAppServicesOptions { RemoteConfigSource = remoteConfig } },
        });
}
