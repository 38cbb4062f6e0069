/*
 * Checks how command-line text turns into a launch. The real command tree is built around a
 * launcher that only writes down the call it was given, so no window, game or editor starts. Run
 * parses and invokes one list of arguments and returns the exit code with the recorded calls,
 * which the tests compare with one expected line or with an empty list. The data folder tests go
 * round the command line: they hand DataDirectory.Default a made-up environment and a system, so
 * the machine's own variables play no part.
 */
using System.Globalization;
using Tracewalk.Commands;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Launching;

namespace Tracewalk.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Turns each call into one line of text that a test row can spell out. It answers 0 every
    /// time, so a failing exit code seen in these tests comes from the command and not from the
    /// launch.
    /// </summary>
    private sealed class RecordingLauncher : IGameLauncher
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// A missing frame count is written as "-", which tells "no limit given" apart from a
        /// default number: no arguments give "window {D} -", while --headless alone gives 60.
        /// </summary>
        public int RunWindow(LaunchSettings s, int? frames) =>
            Record($"window {s.DataDir} {frames?.ToString(CultureInfo.InvariantCulture) ?? "-"}" + (s.ExitWhenInteractive ? " until-interactive" : "") + Size(s));

        public int RunHeadless(LaunchSettings s, int frames) => Record($"headless {s.DataDir} {frames}");

        public int Screenshot(LaunchSettings s, string outPath, int frames) => Record($"screenshot {s.DataDir} {outPath} {frames}" + Size(s));

        /// <summary>
        /// The data folder is left out of this line, so the scene rows do not check it.
        /// </summary>
        public int ScreenshotScene(LaunchSettings s, string outPath, SceneShot shot) => Record($"scene {outPath} {shot.Scene} {shot.Mode} {shot.Level}" + Size(s));

        public int Replay(LaunchSettings s, ReplayFile replay, LevelLayout layout, TextWriter output) =>
            Record($"replay {s.DataDir} {replay.Mode} {replay.Level}" + Size(s));

        /// <summary>
        /// Absent values become "-" and the switches add words only when they differ from the plain
        /// case; LiveCheck is on by default, so it is its absence that is written, as " no-check".
        /// </summary>
        public int Edit(LaunchSettings s, EditRequest r) =>
            Record($"edit {r.Mode} {r.Level?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"} {r.File ?? "-"}{(r.New ? " new" : "")}{(r.LiveCheck ? "" : " no-check")}" + (r.Folder is { } f ? " in " + f : "") + Size(s));

        /// <summary>
        /// The leading space belongs to the size, so a launch without --window adds nothing to its
        /// line.
        /// </summary>
        private static string Size(LaunchSettings s) => s.WindowSize is { } w ? $" {w.Width}x{w.Height}" : "";

        private int Record(string call)
        {
            Calls.Add(call);
            return 0;
        }
    }

    /// <summary>
    /// A new launcher for each run keeps the calls of one command line apart from another's; the
    /// null writers swallow usage and error text.
    /// </summary>
    private static (int Exit, List<string> Calls) Run(params string[] args)
    {
        var launcher = new RecordingLauncher();
        var config = new System.CommandLine.InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null };
        var exit = TracewalkCommand.Build(launcher).Parse(args).Invoke(config);
        return (exit, launcher.Calls);
    }

    /// <summary>
    /// InlineData takes constants only, so the rows write {D} where this machine's default folder
    /// belongs.
    /// </summary>
    private static readonly string Default = DataDirectory.Default();

    /// <summary>
    /// The rows also fix that --data-dir works before or after the verb, that 960X960 is read like
    /// 960x960, and that mode and level fall back to Normal and 1 for a scene.
    /// </summary>
    [Theory]
    [InlineData("", "window {D} -")]
    [InlineData("--data-dir /tmp/tw", "window /tmp/tw -")]
    [InlineData("--frames 30", "window {D} 30")]
    [InlineData("--exit-when-interactive --frames 600", "window {D} 600 until-interactive")]
    [InlineData("--headless --frames 10", "headless {D} 10")]
    [InlineData("--headless", "headless {D} 60")]
    [InlineData("screenshot --out shot.png", "screenshot {D} shot.png 60")]
    [InlineData("screenshot --out a.png --frames 5 --data-dir /d", "screenshot /d a.png 5")]
    [InlineData("--data-dir /d screenshot --out a.png", "screenshot /d a.png 60")]
    [InlineData("screenshot --out m.png --scene menu", "scene m.png Menu Normal 1")]
    [InlineData("screenshot --out w.png --scene win --mode maze --level 20", "scene w.png Win Maze 20")]
    [InlineData("screenshot --out p.png --scene locked --mode task", "scene p.png Locked Task 1")]
    [InlineData("screenshot --out a.png --scene ad", "scene a.png Ad Normal 1")]
    [InlineData("--window 1280x800 --frames 5", "window {D} 5 1280x800")]
    [InlineData("screenshot --out l.png --scene level --mode task --level 9 --window 960X960", "scene l.png Level Task 9 960x960")]
    [InlineData("screenshot --out e.png --scene editor --mode maze --level 3", "scene e.png Editor Maze 3")]
    [InlineData("edit --mode maze --level 3", "edit Maze 3 -")]
    [InlineData("edit --level 12", "edit Normal 12 -")]
    [InlineData("edit --file my.json --mode task --no-check", "edit Task - my.json no-check")]
    [InlineData("edit --mode task --new --folder /tmp/levels --window 1280x800", "edit Task - - new in /tmp/levels 1280x800")]
    public void TestArgumentsReachTheLauncher(string args, string expected)
    {
        // Dropping empty entries matters for the first row: splitting "" would otherwise pass one
        // empty argument instead of none.
        var (exit, calls) = Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(0, exit);
        // Comparing the whole list also catches a command that launches twice.
        Assert.Equal([expected.Replace("{D}", Default)], calls);
    }

    /// <summary>
    /// Among the rules held here: frame counts start at 1, --exit-when-interactive does not go with
    /// --headless, a level needs a scene, and edit wants one of --level, --file or --new but not
    /// two of them.
    /// </summary>
    [Theory]
    [InlineData("screenshot")]
    [InlineData("screenshot --out")]
    [InlineData("--headless --frames 0")]
    [InlineData("screenshot --out a.png --frames -1")]
    [InlineData("--frames many")]
    [InlineData("screenshot --out a.png --frames lots")]
    [InlineData("fly")]
    [InlineData("screenshot --out a.png --scene credits")]
    [InlineData("screenshot --out a.png --scene level --mode task --level 21")]
    [InlineData("screenshot --out a.png --level 3")]
    [InlineData("--headless --exit-when-interactive")]
    [InlineData("--window 100x800")]
    [InlineData("--window 1280x")]
    [InlineData("--window wide")]
    [InlineData("edit")]
    [InlineData("edit --mode maze")]
    [InlineData("edit --level 2 --new")]
    [InlineData("edit --file a.json --level 1")]
    [InlineData("edit --level 0")]
    [InlineData("edit --mode hard --new")]
    [InlineData("screenshot --out a.png --window -540x960")]
    public void TestBadArgumentsStartNothing(string args)
    {
        var (exit, calls) = Run(args.Split(' '));

        // The exit code alone would not show that nothing was started, so the calls are checked
        // too.
        Assert.NotEqual(0, exit);
        Assert.Empty(calls);
    }

    [Fact]
    public void TestAReplayReachesTheWindowOnceItsFileAndLayoutAreRead()
    {
        // The mode and level in the expected line come from the recording, since the arguments
        // name only a file and a window size.
        var (exit, calls) = Run("replay", ReplayCommandTests.Committed("car"), "--window", "720x1280");

        Assert.Equal(0, exit);
        Assert.Equal([$"replay {Default} Normal 1 720x1280"], calls);
        Assert.Equal(ReplayCommand.BadFile, Run("replay", "/no/such.replay.json").Exit);
    }

    /// <summary>
    /// XDG_DATA_HOME is set in both rows and must be ignored: Windows goes by LOCALAPPDATA, macOS
    /// by HOME.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Windows, "/users/u/AppData/Local", "/users/u/AppData/Local/Tracewalk")]
    [InlineData(DesktopSystem.MacOs, null, "/home/u/Library/Application Support/Tracewalk")]
    public void TestWindowsAndMacOsKeepTheDataWhereTheirAppsDo(DesktopSystem system, string? localAppData, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/xdg", ["HOME"] = "/home/u", ["LOCALAPPDATA"] = localAppData };

        Assert.Equal(expected, DataDirectory.Default(name => env.GetValueOrDefault(name), system));
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts; a relative, unset or empty one falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/tracewalk")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/tracewalk")]
    [InlineData(null, "/home/u", "/home/u/.local/share/tracewalk")]
    [InlineData("", "/home/u", "/home/u/.local/share/tracewalk")]
    public void TestDefaultDataFolderFollowsXdg(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataDirectory.Default(name => env.GetValueOrDefault(name), DesktopSystem.Linux));
    }
}
