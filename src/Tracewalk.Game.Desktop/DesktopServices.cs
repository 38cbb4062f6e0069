using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// The desktop SDK stand-ins of one runtime, built together so the services layer, the exe and tests
/// share one set (hand it to <c>SdkProvider.Use</c> before the services layer starts).
/// </summary>
public sealed class DesktopServices
{
    public DesktopServices(GameRuntime runtime, DesktopServicesOptions? options = null)
    {
        options ??= new DesktopServicesOptions();
        AppServices = new DesktopAppServices(runtime, options.AppServices);
        Attribution = new DesktopAttribution(runtime, options.Attribution);
    }

    public DesktopAppServices AppServices { get; }

    public DesktopAttribution Attribution { get; }

    /// <summary>Blocks until every stand-in answer on its way has reached the game; false on time-out.</summary>
    public bool Settle(TimeSpan? timeout = null) => AppServices.Settle(timeout);
}
