using Tracewalk.Engine.Core;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Services;

/// <summary>
/// Where the services layer finds the app-services and attribution SDKs. The exe or a test hands in
/// the SDKs (usually a configured <see cref="DesktopServices"/>) before the layer starts; without that,
/// the first use builds the desktop stand-ins with their defaults.
/// </summary>
public static class SdkProvider
{
    private static readonly ScopedStatic<IAppServices?> _appServices = new(() => null);
    private static readonly ScopedStatic<IAttributionService?> _attribution = new(() => null);

    public static IAppServices AppServices
    {
        get
        {
            if (_appServices.Value is null) UseDefault();
            return _appServices.Value!;
        }
    }

    public static IAttributionService Attribution
    {
        get
        {
            if (_attribution.Value is null) UseDefault();
            return _attribution.Value!;
        }
    }

    public static void Use(IAppServices appServices, IAttributionService attribution)
    {
        _appServices.Value = appServices;
        _attribution.Value = attribution;
    }

    public static void Use(DesktopServices services) => Use(services.AppServices, services.Attribution);

    private static void UseDefault()
    {
        var desktop = new DesktopServices(GameRuntime.Current);
        _appServices.Value ??= desktop.AppServices;
        _attribution.Value ??= desktop.Attribution;
    }
}
