/*
 * Runs the replay, replays and play --record verbs inside the test process and compares exit codes
 * and text with attempts committed in the checkout. Committed finds such an attempt, Copy places
 * it with its layout in the test's temp folder, edited on request, and Run captures both output
 * streams. A replay names its layout by a relative path, so the layouts folder must keep its place
 * beside the replay file. The constructor creates the temp folder before any test body writes to
 * it, and Dispose deletes it with all its contents.
 */
using System.CommandLine;
using Tracewalk.Commands;
using Tracewalk.Game.Gameplay.Replays;

namespace Tracewalk.Tests;

public sealed class ReplayCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tracewalk-replays-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The path of a committed attempt in tests/replays.</summary>
    internal static string Committed(string name)
    {
        // Climbs from the test binaries to the first folder that holds Tracewalk.slnx, so the
        // depth of the build output does not matter. The attempt itself is not checked for: a
        // mistyped name fails only when the file is read.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tracewalk.slnx"))) return Path.Combine(dir.FullName, "tests", "replays", name + ReplayArchive.Extension);
        throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The arguments must start with the verb, since nothing is put in front of them here.
    /// </summary>
    private static (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = TracewalkCommand.Build(new Launching.GameLauncher()).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>A copy of a committed attempt and its layout in the test's folder, edited by <paramref name="edit"/>.</summary>
    private string Copy(string name, Func<string, string>? edit = null, Func<string, string>? editLayout = null)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "layouts"));
        var layout = Path.Combine(Path.GetDirectoryName(Committed(name))!, "layouts", name + ".json");
        File.WriteAllText(Path.Combine(_dir, "layouts", name + ".json"), (editLayout ?? (t => t))(File.ReadAllText(layout)));
        var path = Path.Combine(_dir, name + ReplayArchive.Extension);
        // Without an edit the text passes through unchanged. An edit that finds nothing to replace
        // also changes nothing, so the text it looks for must match the committed file down to its
        // spaces.
        File.WriteAllText(path, (edit ?? (t => t))(File.ReadAllText(Committed(name))));
        return path;
    }

    [Fact]
    public void TestAHeadlessReplaySaysHowItEndedAndWhetherThatIsAsRecorded()
    {
        var same = Run("replay", Committed("car"), "--headless");
        Assert.Equal((ReplayCommand.Same, "LOSE at frame 57\n", ""), same);

        // Only the claimed outcome changes, so the run still loses at frame 57. Standard output
        // tells what happened now, and the error stream what the file says.
        var claimed = Run("replay", Copy("car", t => t.Replace("\"outcome\": \"lose\"", "\"outcome\": \"win\"")), "--headless");
        Assert.Equal(ReplayCommand.Different, claimed.Exit);
        Assert.Equal("LOSE at frame 57\n", claimed.Output);
        Assert.StartsWith("The attempt itself ended WIN at frame 57", claimed.Error);
    }

    [Fact]
    public void TestABadFileAndAChangedLayoutEachHaveTheirOwnCode()
    {
        // Half of the text is unfinished JSON, so the file must be refused before anything is
        // played, hence the empty output.
        var damaged = Run("replay", Copy("car", t => t[..(t.Length / 2)]), "--headless");
        Assert.Equal(ReplayCommand.BadFile, damaged.Exit);
        Assert.Empty(damaged.Output);
        Assert.Contains("damaged replay", damaged.Error);

        // Here the replay file is intact and only its layout differs, with a speed of 1.5 for 1.2,
        // so the refusal has to come from checking the layout against the recorded attempt.
        var moved = Run("replay", Copy("car", editLayout: t => t.Replace("\"velocity\": [1.2, 0.0]", "\"velocity\": [1.5, 0.0]")), "--headless");
        Assert.Equal(ReplayCommand.LayoutChanged, moved.Exit);
        Assert.Empty(moved.Output);
        Assert.Contains("the layout layouts/car.json has changed since this attempt was recorded", moved.Error);
    }

    [Fact]
    public void TestPlayRecordsAReplayThatReplaysToTheSameFrame()
    {
        var layout = Path.Combine(_dir, "layouts", "gate.json");
        // Called for the gate layout it copies; the replay copied along with it is not used.
        Copy("gate");
        var replay = Path.Combine(_dir, "gate-again" + ReplayArchive.Extension);

        var played = Run("play", "--headless", "--mode", "normal", "--level", "3", "--layout", layout, "--use-hint", "--record", replay);
        Assert.Equal(0, played.Exit);
        Assert.StartsWith("WIN after 129 frames\nReplay written to ", played.Output);
        // The path is stored relative to the replay's own folder: the replay lies in _dir and the
        // layout in _dir/layouts.
        Assert.Equal("layouts/gate.json", ReplayReader.ReadFile(replay).Layout.File);
        // Ending at frame 129 again, with the Same code, shows that the recording holds all that
        // is needed to repeat the attempt.
        Assert.Equal((ReplayCommand.Same, "WIN at frame 129\n", ""), Run("replay", replay, "--headless"));

        // The layout lies one folder above the record's folder, so no path leading down from the
        // replay could name it.
        var outside = Run("play", "--headless", "--mode", "normal", "--level", "1", "--layout", layout, "--record", Path.Combine(_dir, "layouts", "deeper", "x.replay.json"));
        Assert.Equal(2, outside.Exit);
        Assert.Contains("must lie in the folder of --record", outside.Error);
    }

    [Fact]
    public void TestTheKeptReplaysAreListedNewestFirst()
    {
        var data = Path.Combine(_dir, "data");
        // The data folder does not exist yet. That counts as success, and the notice goes to the
        // error stream so that standard output holds nothing but the list.
        var none = Run("replays", "--data-dir", data);
        Assert.Equal((0, ""), (none.Exit, none.Output));
        Assert.StartsWith("No replays kept in ", none.Error);
        var folder = Path.Combine(data, ReplayArchive.FolderName);
        Directory.CreateDirectory(folder);
        // The older attempt is copied first, so a listing in the order of copying would fail: the
        // win of 2 March must come before the loss of 1 March.
        File.Copy(Committed("car"), Path.Combine(folder, "20260301-090000-000-normal-001-lose" + ReplayArchive.Extension));
        File.Copy(Committed("win"), Path.Combine(folder, "20260302-090000-000-normal-001-win" + ReplayArchive.Extension));

        var (exit, output, _) = Run("replays", "--data-dir", data);

        Assert.Equal(0, exit);
        // The last newline is trimmed first, or Split would add an empty fourth line to the
        // heading and the two replays.
        var lines = output.TrimEnd('\n').Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("time ", lines[0]);
        // The spaces are part of the check, so changing a column's width breaks this line.
        Assert.Contains("  normal      1  WIN at frame 129", lines[1]);
        Assert.EndsWith("20260302-090000-000-normal-001-win.replay.json", lines[1]);
        Assert.Contains("LOSE at frame 57", lines[2]);
    }
}
