using Raylib_cs;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Raylib;
using Tracewalk.Game.Wiring;
using Tracewalk.Launching;
using static Raylib_cs.Raylib;

namespace Tracewalk.Bench.Window;

/// <summary>
/// Start-up as a process, for a timer such as hyperfine: <c>startup-game</c> opens the game as the
/// program does (its window, its own promotion server, the loading scene) and exits on the first frame
/// the game scene takes input on; <c>startup-bare</c> opens a bare Raylib-cs window of the same size and
/// exits after its first frame.
/// </summary>
public static class StartupRun
{
    public static int Game(string dataFolder, bool explain = false)
    {
        var since = System.Diagnostics.Process.GetCurrentProcess().StartTime;
        void Mark(string what)
        {
            if (explain) Console.WriteLine($"{(DateTime.Now - since).TotalMilliseconds,7:0} ms  {what}");
        }
        Mark("Main");
        using var promo = new PromoServerLauncher();
        var window = new RaylibBackend(new RaylibWindowOptions());
        Mark("window open");
        using var host = new GameHost(window, new HostOptions { DataFolder = Path.GetFullPath(dataFolder), FileLog = true }, runtime =>
        {
            promo.Start(runtime, null);
            CompositionRoot.Install(runtime);
            GameSetup.RegisterScenes(runtime);
        });
        Mark("host made");
        host.LoadScene(GameSetup.FirstScene);
        Mark("loading scene loaded");
        var fetched = false;
        for (var frame = 0; frame < 100_000; frame++)
        {
            host.RunFrame();
            if (frame == 0) Mark("first frame");
            if (!fetched && host.Do(() => Tracewalk.Game.Services.VexaMOD.RemoteConfig is { IsFetchDone: true }))
            {
                fetched = true;
                Mark($"remote configuration settled (frame {frame})");
            }
            // The play screen's controllers are live and the game scene is the active one: this frame took input.
            if (host.Do(() => host.Runtime.Scenes.ActiveScene.BuildIndex == GameScenes.GameSceneIndex && BuildScenes.Current() is not null))
            {
                Mark($"game scene takes input (frame {frame})");
                return 0;
            }
        }
        return 1;
    }

    public static int Bare()
    {
        var options = new RaylibWindowOptions();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        InitWindow(options.Width, options.Height, "bare");
        BeginDrawing();
        ClearBackground(Color.RayWhite);
        EndDrawing();
        CloseWindow();
        return 0;
    }
}
