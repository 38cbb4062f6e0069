using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Raylib;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Editor.Checking;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Services;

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
        if (s.RemoteConfig is { } source)
            SdkProvider.Use(new DesktopServices(runtime, new DesktopServicesOptions { AppServices = new() { RemoteConfigSource = source } }));
        registerScenes(runtime);
    };

    internal static HostOptions Options(LaunchSettings s) =>
        new() { DataFolder = Path.GetFullPath(s.DataDir), ConsoleLog = true, FileLog = true };

    public int RunWindow(LaunchSettings settings, int? frames)
    {
        if (OpenWindow(settings) is not { } backend) return 1;
        using var promo = new PromoServerLauncher();
        using var host = new GameHost(backend, Options(settings), Setup(settings, promo));
        host.LoadScene(firstScene);
        if (settings.ExitWhenInteractive) return InteractiveMenu.RunUntilInteractive(host, frames) ? 0 : 1;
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
        if (shot.Scene == ShotScene.Editor) return ScreenshotEditor(settings, outPath, shot);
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

    /// <summary>The editor's window when no size is asked for: landscape, room for the panels beside the board.</summary>
    public static readonly (int Width, int Height) EditorWindow = (1440, 900);

    public int Edit(LaunchSettings settings, EditRequest request)
    {
        if (OpenEditor(request) is not { } editor) return 2;
        using (editor)
        {
            Console.WriteLine(editor.Session.Path is { } path ? $"Editing {path}" : $"Editing a new {LevelLibrary.FolderName(editor.Session.Mode)} layout");
            // The play-test plays on a record of its own: never on a player's progress.
            var folder = Path.Combine(Path.GetTempPath(), "tracewalk-edit-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (OpenWindow(settings with { WindowSize = settings.WindowSize ?? EditorWindow }, "Tracewalk level editor") is not { } backend) return 1;
                using var host = new GameHost(backend, new HostOptions { DataFolder = folder, FileLog = true }, runtime =>
                {
                    runtime.LogSinks.Add(new ProblemsToConsole());
                    EditorScenes.Register(runtime, editor);
                });
                host.LoadScene(EditorScenes.Board);
                host.Run();
                KeepUnsaved(editor, settings.DataDir);
                return 0;
            }
            finally
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Opens what the request names; a layout that cannot be opened is one line on the error stream.</summary>
    public static LevelEditor? OpenEditor(EditRequest request, LiveCheck? check = null)
    {
        var pack = request.Folder is { } folder ? new LevelPack(folder) : LevelPack.Find();
        EditorSession session;
        try
        {
            session = request.File is { } file ? EditorOpen.FromFile(pack, file, request.Mode)
                : request.New ? EditorOpen.New(pack, request.Mode)
                : EditorOpen.FromPack(pack, request.Mode, request.Level ?? 1);
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine($"Cannot edit: {e.Message}");
            return null;
        }
        return new LevelEditor(session, pack, check ?? (request.LiveCheck ? new LiveCheck() : null));
    }

    /// <summary>Changes not saved when the window closed go to the data folder, so nothing made is lost.</summary>
    private static void KeepUnsaved(LevelEditor editor, string dataDir)
    {
        var s = editor.Session;
        if (!s.Dirty) return;
        var file = Path.Combine(Path.GetFullPath(dataDir), "editor", $"unsaved-{LevelLibrary.FolderName(s.Mode)}-{s.Number:000}.json");
        try
        {
            AtomicFile.Write(file, System.Text.Encoding.UTF8.GetBytes(s.Text()));
            Console.WriteLine($"Unsaved changes kept in {file} (open it with: tracewalk edit --file {file})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Unsaved changes could not be kept in {file}: {e.Message}");
        }
    }

    private int ScreenshotEditor(LaunchSettings settings, string outPath, SceneShot shot)
    {
        if (OpenEditor(new EditRequest(shot.Mode, shot.Level)) is not { } editor) return 1;
        using (editor)
        {
            var folder = Path.Combine(Path.GetTempPath(), "tracewalk-shot-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (OpenWindow(settings with { WindowSize = settings.WindowSize ?? EditorWindow }, "Tracewalk level editor") is not { } backend) return 1;
                var stage = new EditorStage(editor);
                using var host = new GameHost(backend, new HostOptions { DataFolder = folder }, stage.Register);
                if (!stage.Run(host, out var problem))
                {
                    Console.Error.WriteLine($"Could not stage the editor screen: {problem}");
                    return 1;
                }
                if (!backend.TakeScreenshot(outPath)) return 1;
                Console.WriteLine($"Screenshot saved to {Path.GetFullPath(outPath)}");
                return 0;
            }
            finally
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>The window the settings ask for (with <paramref name="title"/> if given), or null (with the reason written) when none can open.</summary>
    internal static RaylibBackend? OpenWindow(LaunchSettings settings, string? title = null)
    {
        // Opening a window keeps the main thread waiting a good while; the start-up's first-time costs go meanwhile.
        StartupWarmup.Start();
        try
        {
            var options = new RaylibWindowOptions();
            if (settings.WindowSize is { } size) options = options with { Width = size.Width, Height = size.Height };
            if (title is not null) options = options with { Title = title };
            return new RaylibBackend(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>A run cut short by its frame count ends like a closed app: the game hears that it quits.</summary>
    internal static void EndRun(GameHost host)
    {
        if (!host.QuitRequested) host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
    }

    // Warnings and errors (a layout the board cannot draw, a failed save) reach the maker's terminal.
    private sealed class ProblemsToConsole : ILogSink
    {
        public void Write(LogLevel level, string text)
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine(text);
        }
    }
}
