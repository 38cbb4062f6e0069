using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Raylib;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Services;

namespace Tracewalk.Launching;

/// <summary>Starts the game for real: a raylib window or the headless host, on the setup's scenes.</summary>
public sealed class GameLauncher(Action<GameRuntime>? registerScenes = null, int firstScene = GameSetup.FirstScene) : IGameLauncher
{
    private readonly Action<GameRuntime> _registerScenes = registerScenes ?? GameSetup.RegisterScenes;

    /// <summary>The scenes, on SDK stand-ins that read the remote configuration from where the settings say.</summary>
    private Action<GameRuntime> Setup(LaunchSettings s, PromoServerLauncher promo) => SetupWith(s, promo, _registerScenes);

    private static Action<GameRuntime> SetupWith(LaunchSettings s, PromoServerLauncher promo, Action<GameRuntime> registerScenes) => runtime =>
    {
        promo.Start(runtime, s.PromoServer);
        if (s.RemoteConfig is { } source)
            SdkProvider.Use(new DesktopServices(runtime, new DesktopServicesOptions { AppServices = new() { RemoteConfigSource = source } }));
        registerScenes(runtime);
    };

    private static HostOptions Options(LaunchSettings s) =>
        new() { DataFolder = Path.GetFullPath(s.DataDir), ConsoleLog = true, FileLog = true };

    public int RunWindow(LaunchSettings settings, int? frames)
    {
        if (OpenWindow(settings) is not { } backend) return 1;
        using var promo = new PromoServerLauncher();
        using var host = new GameHost(backend, Options(settings), Setup(settings, promo));
        host.LoadScene(firstScene);
        if (settings.ExitWhenInteractive)
        {
            var interactive = InteractiveMenu.RunUntilInteractive(host, frames);
            // Stopping there ends like a quit, so the next start is a second one (saved record, session counts).
            EndRun(host);
            return interactive ? 0 : 1;
        }
        host.Run(frames);
        EndRun(host);
        return 0;
    }

    public int RunHeadless(LaunchSettings settings, int frames)
    {
        using var promo = new PromoServerLauncher();
        using var host = new HeadlessHost(Options(settings), setup: Setup(settings, promo));
        host.LoadScene(firstScene);
        host.RunFrames(frames);
        if (!host.QuitRequested) host.DeliverNow(AppNotice.Quit);
        return 0;
    }

    public int Screenshot(LaunchSettings settings, string outPath, int frames)
    {
        if (OpenWindow(settings) is not { } backend) return 1;
        using var promo = new PromoServerLauncher();
        using var host = new GameHost(backend, Options(settings), Setup(settings, promo));
        host.LoadScene(firstScene);
        host.Run(frames);
        var saved = backend.TakeScreenshot(outPath);
        EndRun(host);
        if (!saved) return 1;
        Console.WriteLine($"Screenshot saved to {Path.GetFullPath(outPath)}");
        return 0;
    }

    public int ScreenshotScene(LaunchSettings settings, string outPath, SceneShot shot)
    {
        // A staged screen plays levels and changes the record: never on a player's own progress.
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (OpenWindow(settings) is not { } backend) return 1;
            var stage = new SceneStage(shot);
            using var promo = new PromoServerLauncher();
            var staged = settings with { DataDir = folder };
            using var host = new GameHost(backend, Options(staged), SetupWith(staged, promo, stage.Register));
            if (!stage.Run(host, out var problem))
            {
                Console.Error.WriteLine($"Could not stage the {shot.Scene.ToString().ToLowerInvariant()} screen: {problem}");
                EndRun(host);
                return 1;
            }
            var saved = backend.TakeScreenshot(outPath);
            EndRun(host);
            if (!saved) return 1;
            Console.WriteLine($"Screenshot saved to {Path.GetFullPath(outPath)}");
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static RaylibBackend? OpenWindow(LaunchSettings settings)
    {
        // Opening a window keeps the main thread waiting a good while; the start-up's first-time costs go meanwhile.
        StartupWarmup.Start();
        try
        {
            var options = new RaylibWindowOptions();
            if (settings.WindowSize is { } size) options = options with { Width = size.Width, Height = size.Height };
            return new RaylibBackend(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>A run cut short by its frame count ends like a closed app: the game hears that it quits.</summary>
    private static void EndRun(GameHost host)
    {
        if (!host.QuitRequested) host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
    }
}
