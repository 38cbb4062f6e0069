using Tracewalk.Commands;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Editor.Checking;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Launching;

/// <summary>
/// Starts the level editor: in a window until it closes (changes left unsaved then go to the data folder), or
/// staged for a screenshot. The play-test plays on a record of its own, never on a player's progress.
/// </summary>
public static class EditorLauncher
{
    public const string Title = "Tracewalk level editor";

    /// <summary>The editor's window when no size is asked for: landscape, room for the panels beside the board.</summary>
    public static readonly (int Width, int Height) Window = (1440, 900);

    public static int Edit(LaunchSettings settings, EditRequest request)
    {
        if (Open(request) is not { } editor) return ExitCodes.Failed;
        using (editor)
        {
            Console.WriteLine(editor.Session.Path is { } path ? $"Editing {path}" : $"Editing a new {LevelLibrary.FolderName(editor.Session.Mode)} layout");
            using var folder = new ThrowawayFolder("tracewalk-edit-");
            if (GameLauncher.OpenWindow(settings with { WindowSize = settings.WindowSize ?? Window }, Title) is not { } backend) return ExitCodes.NoWindow;
            using var host = new GameHost(backend, new HostOptions { DataFolder = folder.Path, FileLog = true }, runtime =>
            {
                // Warnings and errors (a layout the board cannot draw, a failed save) reach the maker's terminal.
                runtime.LogSinks.Add(new WarningsTo(Console.Error));
                // A play-test plays the game's own scene, which reaches the SDKs at a level's end.
                CompositionRoot.Install(runtime);
                EditorScenes.Register(runtime, editor);
            });
            host.LoadScene(EditorScenes.Board);
            host.Run();
            KeepUnsaved(editor, settings.DataDir);
            return ExitCodes.Success;
        }
    }

    /// <summary>Stages the editor with layout N of mode M open and checked, and saves a PNG of it.</summary>
    public static int Screenshot(LaunchSettings settings, string outPath, SceneShot shot)
    {
        if (Open(new EditRequest(shot.Mode, shot.Level)) is not { } editor) return ExitCodes.Failed;
        using (editor)
        {
            using var folder = new ThrowawayFolder("tracewalk-shot-");
            if (GameLauncher.OpenWindow(settings with { WindowSize = settings.WindowSize ?? Window }, Title) is not { } backend) return ExitCodes.NoWindow;
            var stage = new EditorStage(editor);
            using var host = new GameHost(backend, new HostOptions { DataFolder = folder.Path }, runtime =>
            {
                CompositionRoot.Install(runtime);
                stage.Register(runtime);
            });
            if (!stage.Run(host, out var problem))
            {
                Console.Error.WriteLine($"Could not stage the editor screen: {problem}");
                return ExitCodes.Failed;
            }
            if (!backend.TakeScreenshot(outPath)) return ExitCodes.Failed;
            Console.WriteLine($"Screenshot saved to {Path.GetFullPath(outPath)}");
            return ExitCodes.Success;
        }
    }

    /// <summary>Opens what the request names; a layout that cannot be opened is one line on the error stream.</summary>
    public static LevelEditor? Open(EditRequest request, LiveCheck? check = null)
    {
        var pack = request.Folder is { } given ? new LevelPack(given) : LevelPack.Find();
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
        return new LevelEditor(session, pack, check ?? (request.LiveCheck ? CheckInItsOwnProcess() : null));
    }

    /// <summary>The live check answered by a check process: its collections and its CPU stay out of the editor's frames.</summary>
    public static LiveCheck CheckInItsOwnProcess()
    {
        var process = new CheckProcess(CheckProcessStart());
        return new LiveCheck(process.Ask, process);
    }

    /// <summary>
    /// This program again, as the check process: the program itself when it is the game's own (a published
    /// build, single file or not, or the build's program), else the runtime with the game's assembly (a test host).
    /// </summary>
    public static System.Diagnostics.ProcessStartInfo CheckProcessStart()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var name = typeof(EditorLauncher).Assembly.GetName().Name!;
        // A single-file program has no assembly file beside it: the program is all there is.
        var assembly = Path.Combine(AppContext.BaseDirectory, name + ".dll");
        var selfName = Path.GetFileNameWithoutExtension(self);
        var start = selfName.Equals(name, StringComparison.OrdinalIgnoreCase) || !File.Exists(assembly)
            ? new System.Diagnostics.ProcessStartInfo(self)
            : new System.Diagnostics.ProcessStartInfo(selfName == "dotnet" ? self : "dotnet") { ArgumentList = { assembly } };
        start.ArgumentList.Add("edit");
        start.ArgumentList.Add("--serve-check");
        return start;
    }

    /// <summary>Changes not saved when the window closed go to the data folder, so nothing made is lost.</summary>
    public static string? KeepUnsaved(LevelEditor editor, string dataDir)
    {
        var s = editor.Session;
        if (!s.Dirty) return null;
        var file = Path.Combine(Path.GetFullPath(dataDir), "editor", $"unsaved-{LevelLibrary.FolderName(s.Mode)}-{s.Number:000}.json");
        try
        {
            AtomicFile.Write(file, System.Text.Encoding.UTF8.GetBytes(s.Text()));
            Console.WriteLine($"Unsaved changes kept in {file} (open it with: tracewalk edit --file {file})");
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Unsaved changes could not be kept in {file}: {e.Message}");
            return null;
        }
    }
}
