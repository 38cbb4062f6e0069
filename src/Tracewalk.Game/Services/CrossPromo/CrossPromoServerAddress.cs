using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// Points the game at a promotion server whose address is known only once it has started (the desktop
/// game's own server, started in the background). An outside server given up front is set directly on
/// <see cref="CrossPromoConst.ServerConfig.SERVER_DOMAIN"/>.
/// </summary>
public static class CrossPromoServerAddress
{
    /// <summary>
    /// When <paramref name="baseUrl"/> completes, the server address takes it on the main thread, unless
    /// a usable server address was stored under "vexa_cross_promo_domain": that one wins, as it does at
    /// start. Until then the address is unknown and requests wait for it.
    /// </summary>
    public static void UseWhenReady(GameRuntime runtime, Task<string> baseUrl)
    {
        var mainThread = runtime.MainThread;
        baseUrl.ContinueWith(t => mainThread.Post(() =>
        {
            if (!t.IsCompletedSuccessfully)
            {
                Log.Warning("Promotion server not started: " + t.Exception?.GetBaseException().Message);
                return;
            }
            if (CrossPromoManager.StoredDomain() is not null) return;
            CrossPromoConst.ServerConfig.SERVER_DOMAIN = t.Result;
        }), TaskScheduler.Default);
    }
}
