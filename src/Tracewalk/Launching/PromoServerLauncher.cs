using Tracewalk.Engine.Core;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Wiring;
using Vexa.CrossPromo;
using PromoHost = Tracewalk.Promo.Server.PromoServer;

namespace Tracewalk.Launching;

/// <summary>
/// Where the game finds its promotion server: an outside one given with --promo-server, or its own, on a
/// free loopback port. The game's own starts in the background once the game scene has played its first
/// frame, so its start-up (a web host's, tens of milliseconds of work and megabytes of heap) never
/// competes with the game's own; until its address is known the promotion layer waits for it.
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
        var folder = Path.Combine(runtime.ContentRoot, "promo");
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        CrossPromoServerAddress.UseWhenReady(runtime, address.Task);
        void OnLoaded(Scene scene)
        {
            if (scene.BuildIndex != GameScenes.GameSceneIndex) return;
            runtime.Scenes.SceneLoaded -= OnLoaded;
            // The scene is built at the end of a frame; the next one is its first: start after that one.
            runtime.MainThread.Post(() => runtime.MainThread.Post(() =>
            {
                _embedded ??= PromoHost.StartEmbeddedAsync(folder);
                _embedded.ContinueWith(t =>
                {
                    if (t.IsCompletedSuccessfully) address.TrySetResult(t.Result.BaseUrl);
                    else address.TrySetException(t.Exception?.InnerExceptions ?? [new InvalidOperationException("stopped")]);
                }, TaskScheduler.Default);
            }));
        }
        runtime.Scenes.SceneLoaded += OnLoaded;
    }

    /// <summary>Stops the game's own server without waiting for it: the process is on its way out.</summary>
    public void Dispose()
    {
        _embedded?.ContinueWith(t => t.Result.DisposeAsync().AsTask(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default)
            .Unwrap()
            // Observed and dropped: with the game gone there is no one left to tell.
            .ContinueWith(t => _ = t.Exception, TaskScheduler.Default);
    }
}
