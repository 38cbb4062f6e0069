using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Raylib;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;

namespace Tracewalk.Launching;

/// <summary>Starts the game for real: a raylib window or the headless host, on the setup's scenes.</summary>
public sealed class GameLauncher(Action<GameRuntime>? registerScenes = null, int firstScene = GameSetup.FirstScene) : IGameLauncher
{
    private readonly Action<GameRuntime> _registerScenes = registerScenes ?? GameSetup.RegisterScenes;

    /// <summary>The scenes, on SDK stand-ins that read the remote configuration from where the settings say.</summary>
    private Action<GameRuntime> Setup(LaunchSettings s, PromoServerLauncher promo) => SetupWith(s, promo, _registerScenes);

    internal static Action<GameRuntime> SetupWith(LaunchSettings s, PromoServerLauncher promo, Action<GameRuntime> registerScenes) => runtime =>
    {
        promo.Start(runtime, s.PromoServer);
        CompositionRoot.Install(runtime, s.RemoteConfig);
        registerScenes(runtime);
    };

    internal static HostOptions Options(LaunchSettings s, string dataFolder) =>
        new()
        {
            DataFolder = dataFolder,
            ConsoleLog = true,
            ConsoleLevel = s.Verbose ? LogLevel.Info : LogLevel.Warning,
            FileLog = true,
        };

    // The data folder is checked and held before a window opens: a second launch leaves at once.
    public int RunWindow(LaunchSettings settings, int? frames) => DataFolderLock.Run(settings.DataDir, Console.Error, folder =>
    {
        using var signals = new QuitSignals();
        if (OpenWindow(settings) is not { } backend) return ExitCodes.NoWindow;
        using var promo = new PromoServerLauncher();
        var options = Options(settings, folder);
        // Every attempt played in the window is kept, for a player's bug report.
        var replays = ReplayArchive.InDataFolder(options.DataFolder);
        var setup = Setup(settings, promo);
        using var host = new GameHost(backend, options, runtime =>
        {
            setup(runtime);
            WindowRecording.Attach(runtime, replays);
        });
        signals.Watch(host);
        host.LoadScene(firstScene);
        var reached = true;
        if (settings.ExitWhenInteractive) reached = InteractiveMenu.RunUntilInteractive(host, frames);
        else host.Run(frames);
        // Stopping at the menu ends like a quit too, so the next start is a second one (saved record, session counts).
        EndRun(host);
        host.Do(() => replays.Flush(ReplayFlushTimeout));
        return reached ? ExitCodes.Success : ExitCodes.Failed;
    });

    /// <summary>How long a closing window waits for the last replay to reach the disk.</summary>
    private static readonly TimeSpan ReplayFlushTimeout = TimeSpan.FromSeconds(2);

    public int Replay(LaunchSettings settings, ReplayFile replay, LevelLayout layout, TextWriter output)
    {
        // A replay plays on a record of its own, never on a player's progress.
        using var folder = new ThrowawayFolder("tracewalk-replay-");
        if (OpenWindow(settings, "Tracewalk replay") is not { } backend) return ExitCodes.NoWindow;
        return ReplayWindow.Run(backend, new HostOptions { DataFolder = folder.Path, FileLog = true, Seed = replay.Seed ?? 1 }, replay, layout, output);
    }

    public int RunHeadless(LaunchSettings settings, int frames) => DataFolderLock.Run(settings.DataDir, Console.Error, folder =>
    {
        using var signals = new QuitSignals();
        using var promo = new PromoServerLauncher();
        using var host = new HeadlessHost(Options(settings, folder), setup: Setup(settings, promo));
        signals.Watch(host);
        host.LoadScene(firstScene);
        for (var i = 0; i < frames && !host.QuitRequested; i++) host.RunFrames(1);
        if (!host.QuitRequested) host.DeliverNow(AppNotice.Quit);
        return ExitCodes.Success;
    });

    public int Screenshot(LaunchSettings settings, string outPath, int frames) => DataFolderLock.Run(settings.DataDir, Console.Error, folder =>
    {
        using var signals = new QuitSignals();
        if (OpenWindow(settings) is not { } backend) return ExitCodes.NoWindow;
        using var promo = new PromoServerLauncher();
        using var host = new GameHost(backend, Options(settings, folder), Setup(settings, promo));
        signals.Watch(host);
        host.LoadScene(firstScene);
        host.Run(frames);
        var saved = backend.TakeScreenshot(outPath);
        EndRun(host);
        if (!saved) return ExitCodes.Failed;
        Console.WriteLine($"Screenshot saved to {Path.GetFullPath(outPath)}");
        return ExitCodes.Success;
    });

    public int ScreenshotScene(LaunchSettings settings, string outPath, SceneShot shot)
    {
        if (shot.Scene == ShotScene.Editor) return EditorLauncher.Screenshot(settings, outPath, shot);
        // A staged screen plays levels and changes the record: never on a player's own progress.
        using var folder = new ThrowawayFolder("tracewalk-shot-");
        if (OpenWindow(settings) is not { } backend) return ExitCodes.NoWindow;
        var stage = new SceneStage(shot);
        using var promo = new PromoServerLauncher();
        var staged = settings with { DataDir = folder.Path };
        using var host = new GameHost(backend, Options(staged, folder.Path), SetupWith(staged, promo, stage.Register));
        if (!stage.Run(host, out var problem))
        {
            Console.Error.WriteLine($"Could not stage the {shot.Scene.ToString().ToLowerInvariant()} screen: {problem}");
            EndRun(host);
            return ExitCodes.Failed;
        }
        var saved = backend.TakeScreenshot(outPath);
        EndRun(host);
        if (!saved) return ExitCodes.Failed;
        Console.WriteLine($"Screenshot saved to {Path.GetFullPath(outPath)}");
        return ExitCodes.Success;
    }

    public int Edit(LaunchSettings settings, EditRequest request) => EditorLauncher.Edit(settings, request);

    /// <summary>The window the settings ask for (with <paramref name="title"/> if given), or null (with the reason written) when none can open.</summary>
    internal static RaylibBackend? OpenWindow(LaunchSettings settings, string? title = null)
    {
        // Opening a window keeps the main thread waiting a good while; the start-up's first-time costs go meanwhile.
        StartupWarmup.Start();
        try
        {
            var options = new RaylibWindowOptions { Verbose = settings.Verbose };
            if (settings.WindowSize is { } size) options = options with { Width = size.Width, Height = size.Height };
            options = options with { PreparedText = FirstScreenText(options.Height) };
            if (title is not null) options = options with { Title = title };
            return new RaylibBackend(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>
    /// The text sizes the loading screen and the menu's first frame ask the font for (bold title, labels,
    /// the banner's caption), measured in the 960-pixel-high window and scaled to this one's height.
    /// </summary>
    private static (bool Bold, float Size)[] FirstScreenText(int windowHeight)
    {
        var scale = windowHeight / 960f;
        return [(true, 80 * scale), (false, 28 * scale), (false, 24 * scale)];
    }

    /// <summary>A run cut short by its frame count ends like a closed app: the game hears that it quits.</summary>
    internal static void EndRun(GameHost host)
    {
        if (!host.QuitRequested) host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
    }
}
