using Tracewalk.Engine.Core;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Services;

/// <summary>
/// Where the services layer finds the app-services and attribution SDKs. The program's composition root
/// (or a test's fixture) installs them before the layer starts; asking before that is a wiring fault.
/// </summary>
public static class SdkProvider
{
    private static readonly ScopedStatic<IAppServices?> _appServices = new(() => null);
    private static readonly ScopedStatic<IAttributionService?> _attribution = new(() => null);

    public static IAppServices AppServices => Installed.Required(_appServices.Value, "app-services SDK");

    public static IAttributionService Attribution => Installed.Required(_attribution.Value, "attribution SDK");

    public static void Use(IAppServices appServices, IAttributionService attribution)
    {
        _appServices.Value = appServices ?? throw new ArgumentNullException(nameof(appServices));
        _attribution.Value = attribution ?? throw new ArgumentNullException(nameof(attribution));
    }
}
