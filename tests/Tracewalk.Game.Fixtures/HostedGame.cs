using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Fixtures;

/// <summary>
/// What the headless game fixtures share: the host with its log recorded, the saved record, and the steps a
/// test drives the game by (run on the game's thread, run frames or seconds, tap a control).
/// </summary>
internal abstract class HostedGame(HeadlessHost host, MemoryLogSink log) : IDisposable
{
    public HeadlessHost Host { get; } = host;
    public MemoryLogSink Log { get; } = log;

    public SaveGameData Data => Do(() => DataManager.Instance.SaveGameData);

    public T Do<T>(Func<T> action) => Host.Do(action);

    public void Do(Action action) => Host.Do(action);

    public void Frames(int n = 1) => Host.RunFrames(n);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Taps a control where a player would: a press and a release on the middle of its box.</summary>
    public void Tap(Component control) => Host.ClickScreen(Do(() => control.GetComponent<UiRect>()!.ScreenRect.Center));

    public virtual void Dispose() => Host.Dispose();

    /// <summary>In the host's set-up: records the log and makes the desktop stand-in the game's services.</summary>
    protected static DesktopServices UseServices(GameRuntime rt, MemoryLogSink log)
    {
        rt.LogSinks.Add(log);
        var sdk = new DesktopServices(rt);
        SdkProvider.Use(sdk);
        return sdk;
    }

    /// <summary>On the game's thread: analytics on and its backend ready, so every event is recorded.</summary>
    protected static void EnableAnalytics()
    {
        var mod = VexaMOD.Instance;
        mod.analytics = mod.AddComponent<VexaAnalytics>();
        mod.analytics.EnableAnalytics = true;
        mod.analytics.IsFirebaseInitialized = true;
    }
}
