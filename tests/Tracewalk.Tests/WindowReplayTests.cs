using Tracewalk.Commands;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Raylib;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Scenes.Replay;
using Tracewalk.Launching;
using Xunit.Abstractions;

namespace Tracewalk.Tests;

/// <summary>
/// The game in a real window, as the program starts it (loading scene, services, the ad stand-in, its own
/// promotion server), played by the soak's scripted player: the attempts it keeps replay headless to the
/// same outcome in the same frame, though the window's frames were of uneven length.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowReplayTests(ITestOutputHelper output) : IDisposable
{
    // Three attempts: the first launch's level 1 (left for the player's own build of it), then played levels.
    private const int Attempts = 3;
    private const int MaxFrames = 90 * 60;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tracewalk-window-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>The window with its pointer set by the script instead of the mouse.</summary>
    private sealed class ScriptedWindow(RaylibBackend window) : IPlatformBackend
    {
        public PointerState Pointer { get; set; }
        public (int Width, int Height) ScreenSize => window.ScreenSize;
        public bool CloseRequested => window.CloseRequested;

        public PointerState ReadPointer()
        {
            window.ReadPointer();
            return Pointer;
        }

        public IReadOnlyList<AppNotice> ReadNotices() => window.ReadNotices();
        public void Attach(GameRuntime runtime) => window.Attach(runtime);
        public void Draw(GameRuntime runtime) => window.Draw(runtime);
        public float WaitForNextFrame() => window.WaitForNextFrame();
        public void Dispose() => window.Dispose();
    }

    [WindowFact]
    public void TestAttemptsPlayedInTheWindowReplayHeadlessToTheSameFrame()
    {
        var archive = ReplayArchive.InDataFolder(_data);
        using (var promo = new PromoServerLauncher())
        {
            var window = new ScriptedWindow(new RaylibBackend(new RaylibWindowOptions()));
            using var host = new GameHost(window, new HostOptions { DataFolder = _data }, rt =>
            {
                promo.Start(rt, null);
                CompositionRoot.Install(rt);
                GameSetup.RegisterScenes(rt);
                WindowRecording.Attach(rt, archive);
            });
            host.LoadScene(GameSetup.FirstScene);
            var player = new SoakPlayer(host, p => window.Pointer = p, host.RunFrame, (_, _) => { });
            for (var frame = 0; frame < MaxFrames && !(frame % 30 == 0 && Saved(archive) >= Attempts); frame++) player.Step();
            host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
            Assert.True(host.Do(() => archive.Flush(TimeSpan.FromSeconds(10))));
        }

        var kept = archive.List();
        Assert.True(kept.Count >= Attempts, $"{kept.Count} attempts kept");
        Assert.All(kept, k => Assert.Null(k.Problem));
        Assert.Contains(kept, k => k.Replay!.Outcome == ReplayOutcome.Win);
        Assert.Contains(kept, k => k.Replay!.BuiltInFrame);
        foreach (var k in kept)
        {
            output.WriteLine(ReplaysCommand.Line(k));
            Assert.True(ReplayCommand.TryLoad(k.Path, TextWriter.Null, out var replay, out var layout, out var code), $"{k.Path}: exit {code}");
            Assert.Equal(replay.Result, HeadlessReplay.Play(replay, layout));
        }
    }

    private static int Saved(ReplayArchive archive) =>
        Directory.Exists(archive.Folder) ? Directory.GetFiles(archive.Folder, "*" + ReplayArchive.Extension).Length : 0;
}
