/*
 * Runs the levels verbs through the real command tree on a temporary pack of two files and
 * compares printed lines and exit codes. Both files hold the same layout, numbered 3 and 4, so a
 * different verdict can come only from the level number. Run captures output and error separately,
 * and its launcher throws on every call, because these verbs are meant to finish without starting
 * the game.
 */
using Tracewalk.Commands;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Launching;

namespace Tracewalk.Tests;

/// <summary>The levels verbs on a small pack folder of their own: what they print and how they exit.</summary>
public sealed class LevelsCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tracewalk-levels-" + Guid.NewGuid().ToString("N"));

    // Two parallel walks: a tutorial level may be won so; from level 4 on it is no puzzle.
    private const string Parallel = """
        // idea: side by side
        {
          "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3.0] }, { "slot": "girl", "at": [1.5, -3.0] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3.0] }, { "tag": "TargetPlayer2", "at": [1.5, 3.0] } ],
          "hints": [ { "for": "boy", "via": [[-1.5, 0.0], [-1.5, 3.0]] }, { "for": "girl", "via": [[1.5, 0.0], [1.5, 3.0]] } ]
        }
        """;

    public LevelsCommandTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "normal"));
        // Level 3 passes with this layout and level 4 fails, which the check tests rely on.
        File.WriteAllText(Path.Combine(_folder, "normal", "003.json"), Parallel);
        File.WriteAllText(Path.Combine(_folder, "normal", "004.json"), Parallel);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class NoLauncher : IGameLauncher
    {
        public int RunWindow(LaunchSettings settings, int? frames) => throw new InvalidOperationException();
        public int RunHeadless(LaunchSettings settings, int frames) => throw new InvalidOperationException();
        public int Screenshot(LaunchSettings settings, string outPath, int frames) => throw new InvalidOperationException();
        public int ScreenshotScene(LaunchSettings settings, string outPath, SceneShot shot) => throw new InvalidOperationException();
        public int Replay(LaunchSettings settings, ReplayFile replay, LevelLayout layout, TextWriter output) => throw new InvalidOperationException();
        public int Edit(LaunchSettings settings, EditRequest request) => throw new InvalidOperationException();
    }

    private static (int Exit, string[] Output, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var config = new System.CommandLine.InvocationConfiguration { Output = output, Error = error };
        var exit = TracewalkCommand.Build(new NoLauncher()).Parse(args).Invoke(config);
        // Output is cut into lines without the empty ones, so the tests can address a line by its
        // index.
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void TestCheckingOneLevelPrintsItsVerdictAndTheCount()
    {
        var (exit, output, _) = Run("levels", "check", "--folder", _folder, "--level", "3");
        Assert.Equal(0, exit);
        // The exact percentage and count are part of the expected text: 15 wins out of 15 moments
        // is 100 %.
        Assert.Equal(["normal 003 passed: the hints win at 15 of 15 release moments (100 %)", "1 passed, 0 failed"], output);
    }

    [Fact]
    public void TestADraftTakesItsLevelFromItsPathAndWhyShowsTheEvidence()
    {
        // No --level is given: normal comes from the folder's name and 4 from 004.json.
        var draft = Path.Combine(_folder, "normal", "004.json");
        var (exit, output, _) = Run("levels", "check", "--file", draft, "--folder", _folder);
        // A failed check exits with 1, while a command that cannot be carried out exits with 2.
        Assert.Equal(1, exit);
        // Only the part before the first colon is compared, so the explanation after each rule's
        // name may be reworded freely.
        Assert.Equal(["normal 004 FAILED straight-lines", "normal 004 FAILED shortest-route", "0 passed, 1 failed"], output.Select(l => l.Split(':')[0]));

        var (_, why, _) = Run("levels", "check", "--file", draft, "--folder", _folder, "--why");
        // With --why the indented evidence follows the failure it belongs to, so index 1 is the
        // first line after the first verdict: each character walks straight up from y -3 to y 3.
        Assert.Equal("    the boy (-1.5, -3) → (-1.5, 3); the girl (1.5, -3) → (1.5, 3)", why[1]);
        Assert.Equal("     0.0 s  won 2.1 s after the level was shown", why[2]);
    }

    /// <summary>
    /// Each row lacks something different: a level number, a number in range, a file, a folder. {F}
    /// becomes the temporary folder in the arguments and in the expected message.
    /// </summary>
    [Theory]
    [InlineData("check --file {F}/draft.json", "Say which level draft.json stands for: --level N (and --mode)")]
    [InlineData("check --level 21 --mode maze", "--level must be 1 to 20 for maze levels")]
    [InlineData("sweep --file {F}/nothing.json --level 2", "No file at {F}/nothing.json")]
    [InlineData("check --folder {F}/missing", "No levels folder at {F}/missing")]
    public void TestAVerbWithoutALevelToWorkOnSaysWhatIsMissing(string args, string error)
    {
        // The draft has to exist, or the first row would be told of a missing file; its name
        // carries no level number, so the command must ask for one.
        File.WriteAllText(Path.Combine(_folder, "draft.json"), Parallel);
        var (exit, _, said) = Run(["levels", .. args.Replace("{F}", _folder).Split(' ')]);
        Assert.Equal(2, exit);
        Assert.Equal(error.Replace("{F}", _folder), said.Trim());
    }

    [Fact]
    public void TestASweepShowsEveryMomentOfTheHintsAndTheSimplestRoutes()
    {
        var (exit, output, _) = Run("levels", "sweep", "--folder", _folder, "--level", "4");
        // A sweep only reports, so it exits with 0 for the same layout that fails the check as
        // level 4.
        Assert.Equal(0, exit);
        // The text after the number is the idea comment on the layout's first line.
        Assert.Equal("normal 004: idea: side by side", output[0]);
        Assert.Equal(["hints: win at 15 of 15 release moments (100 %)", "straight lines: win at 15 of 15 release moments (100 %)",
            "shortest routes, each character alone: win at 15 of 15 release moments (100 %)"], output.Where(l => l.Contains(": win at", StringComparison.Ordinal)));
        // Three kinds of route, each tried at 15 release moments, make 45 lines.
        Assert.Equal(3 * 15, output.Count(l => l.Contains(" s  won ", StringComparison.Ordinal)));
    }
}
