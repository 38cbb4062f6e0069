/*
 * Runs the play verb inside the test process, under the whole command line, and checks the exit
 * code, the text and the files left behind. Most tests go through Run, which puts play before the
 * arguments and captures both writers; those that place an option before the verb or need no text
 * call TracewalkCommand themselves. Folders and files get unique temp names and are removed in
 * finally blocks. The test that changes XDG_DATA_HOME sits in a class of its own, in the
 * collection that never runs in parallel, because the whole process shares its environment.
 */
using System.Text.Json.Nodes;
using Tracewalk.Commands;
using Tracewalk.Launching;

namespace Tracewalk.Tests;

public sealed class PlayCommandTests
{
    /// <summary>
    /// Splits on spaces and knows no quoting, so arguments that hold paths must use the array
    /// overload.
    /// </summary>
    private static (int Exit, string Output, string Error) Run(string args) => Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The verb as the program runs it, under the whole command line with its shared options.</summary>
    private static (int Exit, string Output, string Error) Run(string[] args)
    {
        // Writers and launcher are new for each call, so no text carries over from an earlier run.
        var output = new StringWriter();
        var error = new StringWriter();
        var config = new System.CommandLine.InvocationConfiguration { Output = output, Error = error };
        var exit = TracewalkCommand.Run(TracewalkCommand.Build(new GameLauncher()), ["play", .. args], config);
        return (exit, output.ToString(), error.ToString());
    }

    private static string TemporaryFolder() => Path.Combine(Path.GetTempPath(), "tracewalk-play-test-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("--headless --mode normal --level 1 --use-hint", ExitCodes.Success, "WIN after ")]
    [InlineData("--headless --mode maze --level 2 --use-hint", ExitCodes.Success, "WIN after ")]
    // Nothing drawn: the characters can only stand there until the time is up.
    [InlineData("--headless --mode task --level 1", ExitCodes.NothingDrawn, "IDLE after 1800 frames")]
    public void TestPlaysTheLevelAndSaysHowItEnded(string args, int exit, string said)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(exit, code);
        // Only the start is compared: the hint cases leave the frame count open, while the idle
        // case fixes it at 1800.
        Assert.StartsWith(said, output);
        // The shipped level order is taken, as the game takes it: no level falls back to another layout.
        Assert.Empty(error);
    }

    /// <summary>
    /// Each case breaks one rule: no --headless, a level outside 1 to 100 on either side, maze
    /// level 21, a refused mode, or no --level. Leaving out --mode is allowed, as the tests below
    /// do.
    /// </summary>
    [Theory]
    [InlineData("--mode normal --level 1")]
    [InlineData("--headless --mode normal --level 101")]
    [InlineData("--headless --mode maze --level 21")]
    [InlineData("--headless --mode normal --level 0")]
    [InlineData("--headless --mode tutorial --level 1")]
    [InlineData("--headless --mode normal")]
    public void TestBadArgumentsPlayNothing(string args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(ExitCodes.Usage, code);
        // Result lines read like "WIN after" or "IDLE after", so this shows that no level was
        // played to an end.
        Assert.DoesNotContain(" after ", output);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void TestAGivenDataFolderIsUsedWhereverItStands()
    {
        // The folder is only named here, not created, so the log found in it later proves that
        // play made and used it.
        var folder = TemporaryFolder();
        try
        {
            var output = new StringWriter();
            var config = new System.CommandLine.InvocationConfiguration { Output = output, Error = TextWriter.Null };
            // The shared option stands before the verb here and after it in the remote order test,
            // so both places are covered.
            var exit = TracewalkCommand.Run(TracewalkCommand.Build(new GameLauncher()),
                ["--data-dir", folder, "play", "--headless", "--level", "1", "--use-hint"], config);
            Assert.Equal(ExitCodes.Success, exit);
            Assert.True(File.Exists(Path.Combine(folder, "log.txt")));
        }
        finally
        {
            // A run that failed early may not have made the folder; deleting it unchecked would
            // throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TestTheRemoteLevelOrderChoosesTheLayout()
    {
        var folder = TemporaryFolder();
        var remote = Path.Combine(Path.GetTempPath(), "tracewalk-remote-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Starts from the shipped values and replaces one key, so everything else the game
            // reads from the config stays as usual.
            var values = JsonNode.Parse(File.ReadAllText(Path.Combine(Tracewalk.Engine.Core.ContentLocator.Find(), "remote-config.json")))!.AsObject();
            // The value is a string that itself holds a JSON array, not an array node. Level 2
            // takes the second entry, Level_3, which the log must then report as index 3.
            values["level_config"] = """["Level_7","Level_3"]""";
            File.WriteAllText(remote, values.ToJsonString());

            var (code, output, _) = Run(["--headless", "--level", "2", "--use-hint", "--data-dir", folder, "--remote-config", remote]);
            Assert.Equal(ExitCodes.Success, code);
            Assert.StartsWith("WIN after ", output);
            Assert.Contains("Name Index: 3", File.ReadAllText(Path.Combine(folder, "log.txt")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            // File.Delete accepts a missing file, so this needs no check like the folder's.
            File.Delete(remote);
        }
    }
}

/// <summary>Without --data-dir, play never touches the player's own folder (where the environment says it is).</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PlayDataFolderTests
{
    [Fact]
    public void TestPlayWithoutADataFolderLeavesThePlayersFolderAlone()
    {
        var home = Path.Combine(Path.GetTempPath(), "tracewalk-xdg-" + Guid.NewGuid().ToString("N"));
        // Null when the variable was not set; setting null again in the finally block removes it,
        // which restores that state too.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // Must come before the command is built and run, so that any lookup of the player's
            // folder sees the temp path.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
            var config = new System.CommandLine.InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null };
            var exit = TracewalkCommand.Run(TracewalkCommand.Build(new GameLauncher()), ["play", "--headless", "--level", "1", "--use-hint"], config);
            Assert.Equal(ExitCodes.Success, exit);
            Assert.False(Directory.Exists(Path.Combine(home, DataDirectory.AppFolder)), "play wrote into the player's folder");
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
        }
    }
}
