/*
 * Covers opening the editor on a temporary copy of four normal levels, and the separate process
 * that checks layouts. The launch tests open an editor through EditorLauncher, then either run its
 * stage on a headless host or change a layout and keep it as unsaved work. The process test asks
 * the same question before and after killing the child and compares the answers.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Launching;

namespace Tracewalk.Tests;

public class EditorLaunchTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tracewalk-edit-launch-" + Guid.NewGuid().ToString("N"));

    public EditorLaunchTests()
    {
        // The levels are copied because the tests edit and save; the content folder itself stays
        // untouched.
        var normal = Path.Combine(_folder, "levels", "normal");
        Directory.CreateDirectory(normal);
        foreach (var n in new[] { 1, 2, 3, 4 })
            File.Copy(Path.Combine(ContentLocator.Find(), "levels", "normal", $"{n:000}.json"), Path.Combine(normal, $"{n:000}.json"));
    }

    [Fact]
    public void TestTheEditorStageSettlesOnceTheLiveCheckHasAnswered()
    {
        using var editor = EditorLauncher.Open(new EditRequest(LevelMode.Normal, 4, Folder: Path.Combine(_folder, "levels")))!;
        var stage = new EditorStage(editor);
        using var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(_folder, "data") }, 1440, 900, stage.Register);
        // Run reports through its result and hands out the problem, which becomes the message if
        // the assertion fails.
        Assert.True(stage.Run(host, out var problem), problem);
        Assert.True(editor.CheckIsCurrent);
        Assert.NotNull(host.Do(() => host.Runtime.FindFirst<Tracewalk.Game.Editor.Ui.CheckPanel>()));
    }

    [Fact]
    public void TestChangesLeftUnsavedAreKeptInTheDataFolderAndOpenAgain()
    {
        using var editor = EditorLauncher.Open(new EditRequest(LevelMode.Normal, 2, Folder: Path.Combine(_folder, "levels"), LiveCheck: false))!;
        var data = Path.Combine(_folder, "data");
        // Nothing has changed yet, so there is nothing to keep and no path comes back.
        Assert.Null(EditorLauncher.KeepUnsaved(editor, data));
        editor.Session.Change("move", l => l.characters[0].at[0] = 0.5f);

        var kept = EditorLauncher.KeepUnsaved(editor, data);
        // The name is made of mode and level, the number padded to three digits: Normal 2 gives
        // unsaved-normal-002.json.
        Assert.Equal(Path.Combine(data, "editor", "unsaved-normal-002.json"), kept);
        var again = EditorOpen.FromFile(editor.Pack, kept!, LevelMode.Normal);
        Assert.Equal(editor.Session.Text(), again.Text());
        Assert.Equal(0.5f, again.Layout.characters[0].at[0]);
    }

    /// <summary>
    /// Only levels 1 to 4 were copied, so level 9 has no file and Open answers null instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void TestALayoutThatIsNotThereOpensNothing() =>
        Assert.Null(EditorLauncher.Open(new EditRequest(LevelMode.Normal, 9, Folder: Path.Combine(_folder, "levels"), LiveCheck: false)));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

public class CheckProcessTests
{
    [Fact]
    public void TestTheCheckRunsInItsOwnProcessAndOneThatDiedIsStartedAgain()
    {
        var text = File.ReadAllText(Path.Combine(ContentLocator.Find(), "levels", "normal", "004.json"));
        // Disposed at the end of the test, after the second question has had its own child.
        using var process = new Tracewalk.Game.Editor.Checking.CheckProcess(EditorLauncher.CheckProcessStart());
        var first = process.Ask(text, LevelMode.Normal, 4);
        Assert.StartsWith("the hints win", first.Outcome);
        Assert.Equal(1, process.Starts);

        // The process killed from outside: the next question starts another, and gets the same answer.
        using (var child = System.Diagnostics.Process.GetProcessById(process.ProcessId!.Value))
        {
            child.Kill();
            // Waiting for the exit makes sure the next question meets a dead process and not one
            // still going down.
            child.WaitForExit();
        }
        var again = process.Ask(text, LevelMode.Normal, 4);
        Assert.Equal(2, process.Starts);
        // Only the failure lines are compared between the two runs.
        Assert.Equal(first.Failures.Select(f => f.Line), again.Failures.Select(f => f.Line));
    }
}
