using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Services.CrossPromo;
using PromoHost = Tracewalk.Promo.Server.PromoServer;
using Vexa.CrossPromo;

namespace Tracewalk.Launching;

/// <summary>
/// Where the game finds its promotion server: an outside one given with --promo-server, or its own,
/// started on a free loopback port in the background so the first frame never waits for it.
/// </summary>
public sealed class PromoServerLauncher : IDisposable
{
    private Task<PromoHost>? _embedded;

    /// <summary>Runs inside the game's set-up, on the main thread.</summary>
    public void Start(GameRuntime runtime, string? outsideServer)
    {
        if (outsideServer is not null)
        {
            CrossPromoConst.ServerConfig.SERVER_DOMAIN = outsideServer;
            return;
        }
        _embedded = PromoHost.StartEmbeddedAsync(Path.Combine(runtime.ContentRoot, "promo"));
        CrossPromoServerAddress.UseWhenReady(runtime, _embedded.ContinueWith(t => t.Result.BaseUrl, TaskScheduler.Default));
    }

    public void Dispose()
    {
        if (_embedded is null) return;
        try
        {
            _embedded.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning("Promotion server did not stop cleanly: " + e.Message);
        }
    }
}
