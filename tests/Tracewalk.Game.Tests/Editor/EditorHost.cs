using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Editor.Checking;
using Tracewalk.Game.Editor.PlayTest;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Tests.Editor;

/// <summary>
/// The editor in a headless host on a desktop-sized screen, over a copy of some shipped layouts in a pack folder
/// of its own, driven as a maker would: the pointer on the board and the panels, and the keys.
/// </summary>
internal sealed class EditorHost : IDisposable
{
    public const int Width = 1600;
    public const int Height = 1000;

    private EditorHost(HeadlessHost host, LevelEditor editor, string folder, MemoryLogSink log)
    {
        Host = host;
        Editor = editor;
        Folder = folder;
        Log = log;
    }

    public HeadlessHost Host { get; }
    public LevelEditor Editor { get; }
    public string Folder { get; }
    public MemoryLogSink Log { get; }
    public EditorSession Session => Editor.Session;
    public LevelLayout Layout => Session.Layout;

    /// <summary>
    /// The layouts these tests edit: the first six of each mode, kept beside the tests (Editor/Layouts) so that
    /// the shipped pack can change without moving the walls and characters the tests click on.
    /// </summary>
    private static string LayoutsFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tracewalk.slnx")))
                    return Path.Combine(dir.FullName, "tests", "Tracewalk.Game.Tests", "Editor", "Layouts");
            throw new DirectoryNotFoundException("Editor/Layouts: no checkout above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The editor on layout <paramref name="number"/> of <paramref name="mode"/>, copied from the test layouts; the live check only when asked.</summary>
    public static EditorHost Open(LevelMode mode = LevelMode.Normal, int number = 4, bool liveCheck = false, LiveCheck.Runner? checker = null) =>
        Start(pack => EditorOpen.FromPack(pack, mode, number), liveCheck, checker);

    /// <summary>The editor on a new layout of the mode.</summary>
    public static EditorHost New(LevelMode mode = LevelMode.Normal) => Start(pack => EditorOpen.New(pack, mode), false, null);

    private static EditorHost Start(Func<LevelPack, EditorSession> open, bool liveCheck, LiveCheck.Runner? checker)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-editor-" + Guid.NewGuid().ToString("N"));
        foreach (var mode in new[] { "normal", "maze", "task" })
        {
            Directory.CreateDirectory(Path.Combine(folder, "levels", mode));
            for (var n = 1; n <= 6; n++)
                File.Copy(Path.Combine(LayoutsFolder, mode, $"{n:000}.json"), Path.Combine(folder, "levels", mode, $"{n:000}.json"));
        }
        var pack = new LevelPack(Path.Combine(folder, "levels"));
        var editor = new LevelEditor(open(pack), pack, liveCheck || checker is not null ? new LiveCheck(checker) : null);
        var log = new MemoryLogSink();
        var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(folder, "data"), Seed = 1 }, Width, Height, rt =>
        {
            rt.LogSinks.Add(log);
            // A play-test plays the game's own scene, which reaches the SDKs at a level's end.
            DesktopStandIns.Install(rt);
            EditorScenes.Register(rt, editor);
        });
        host.LoadScene(EditorScenes.Board);
        host.RunFrames(1);
        return new EditorHost(host, editor, folder, log);
    }

    public T Do<T>(Func<T> action) => Host.Do(action);

    public void Do(Action action) => Host.Do(action);

    /// <summary>The centre of a named control on the screen.</summary>
    public Vector2 ScreenOf(string name) => Do(() =>
        SceneObject.Find(name)?.GetComponent<UiRect>()?.ScreenRect.Center ?? throw new InvalidOperationException($"No control '{name}' on screen"));

    public void Click(string control) => Host.ClickScreen(ScreenOf(control));

    public void ClickAt(Vector2 world)
    {
        Host.Press(world);
        Host.Release(world);
    }

    /// <summary>Presses at <paramref name="from"/>, drags in small steps to <paramref name="to"/> and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Host.Press(from);
        for (var i = 1; i <= steps; i++) Host.DragTo(Vector2.Lerp(from, to, i / (float)steps));
        Host.Release(to);
    }

    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None) => Host.PressKey(key, modifiers);

    /// <summary>Waits for the live check to speak about the layout as it is now, then lets the panels show it.</summary>
    public LiveCheckResult Checked()
    {
        Do(Editor.Tick);
        Assert.True(Editor.Check!.WaitFor(Session.Version, TimeSpan.FromMinutes(2)), "the live check never answered");
        Host.RunFrames(1);
        return Editor.Check.Result!;
    }

    public PlayTestController? PlayTest => Do(() => Host.Runtime.FindFirst<PlayTestController>());

    public void Dispose()
    {
        Host.Dispose();
        Editor.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
