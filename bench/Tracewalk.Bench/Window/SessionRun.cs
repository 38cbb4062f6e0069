using System.Diagnostics;
using Raylib_cs;
using Tracewalk.Commands;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Raylib;
using Tracewalk.Launching;
using static Raylib_cs.Raylib;

namespace Tracewalk.Bench.Window;

/// <summary>
/// Peak memory of a played session: <c>session SECONDS</c> opens the game as the program does (window,
/// own promotion server, the real stand-in ad network with its latency and overlays) and plays it for
/// that long with the soak's scripted player at the window's own 60 frames a second, sending it to the
/// background and back every half minute; <c>bare-session SECONDS</c> holds a bare Raylib-cs window of the
/// same size for as long. Each prints its peak resident memory.
/// </summary>
public static class SessionRun
{
    private static readonly TimeSpan PauseEvery = TimeSpan.FromSeconds(30);

    /// <param name="promoServer">An outside promotion server to ask; null starts the game's own, as the program does.</param>
    public static int Game(int seconds, string dataFolder, string? promoServer = null)
    {
        using var promo = new PromoServerLauncher();
        var window = new ScriptedPointerBackend(new RaylibBackend(new RaylibWindowOptions()));
        using var host = new GameHost(window, new HostOptions { DataFolder = Path.GetFullPath(dataFolder), FileLog = true }, runtime =>
        {
            promo.Start(runtime, promoServer);
            CompositionRoot.Install(runtime);
            GameSetup.RegisterScenes(runtime);
        });
        host.LoadScene(GameSetup.FirstScene);
        var wins = 0;
        var player = new SoakPlayer(host, p => window.Pointer = p, host.RunFrame, (_, _) => wins++);
        var clock = Stopwatch.StartNew();
        var nextPause = PauseEvery;
        long frames = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (clock.Elapsed >= nextPause)
            {
                window.Queue(AppNotice.Paused);
                window.Queue(AppNotice.Resumed);
                nextPause += PauseEvery;
            }
            player.Step();
            frames++;
        }
        Console.WriteLine($"game session {clock.Elapsed.TotalSeconds:0} s: {frames} steps, {wins} levels won or skipped, {FrameStats.Memory()}");
        host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
        return 0;
    }

    public static int Bare(int seconds)
    {
        var options = new RaylibWindowOptions();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        InitWindow(options.Width, options.Height, "bare");
        SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds) && !WindowShouldClose())
        {
            BeginDrawing();
            ClearBackground(Color.RayWhite);
            DrawText("bare", 20, 20, 20, Color.DarkGray);
            EndDrawing();
        }
        Console.WriteLine($"bare session {clock.Elapsed.TotalSeconds:0} s: {FrameStats.Memory()}");
        CloseWindow();
        return 0;
    }
}
