using Tracewalk.Launching;
using Tracewalk.Tests.Soak;

namespace Tracewalk.Tests;

/// <summary>Bad data folders, bad screenshot paths and a second launch, through the built program.</summary>
public sealed class DataFolderLaunchTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tracewalk-folders-" + Guid.NewGuid().ToString("N"));

    public DataFolderLaunchTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "a-file"), "not a folder");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // {root} is a fresh folder holding "a-file". /sys takes no new files even from root, so it stands for a
    // read-only folder on any Linux machine, whoever runs the tests.
    public static TheoryData<string, string> BadFolders()
    {
        var rows = new TheoryData<string, string>
        {
            { "{root}/a-file", "it is a file, not a folder" },
            { "{root}/a-file/data", "/a-file' is a file, not a folder" },
            { "", "the path is empty" },
        };
        if (OperatingSystem.IsLinux())
        {
            rows.Add("/sys", "nothing can be written in it");
            rows.Add("/sys/tracewalk-data", "it cannot be made");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(BadFolders))]
    public async Task TestAnUnusableDataFolderIsOneLineAndExitCodeTwo(string folder, string reason)
    {
        var given = folder.Replace("{root}", _root);

        var run = await BuiltProgram.RunAsync("--headless", "--frames", "5", "--data-dir", given);

        Assert.True(run.Exit == ExitCodes.Usage, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"Cannot use the data folder '{given}': ", line);
        Assert.Contains(reason, line);
    }

    [Theory]
    [InlineData("{root}/a-file/shot.png", "/a-file' is a file, not a folder")]
    [InlineData("{root}", "it is a folder")]
    public async Task TestAScreenshotPathThatCannotBeWrittenIsOneLine(string target, string reason)
    {
        var given = target.Replace("{root}", _root);

        // Refused before any window is asked for, so this runs on machines without a display too.
        var run = await BuiltProgram.RunAsync("screenshot", "--out", given, "--data-dir", Path.Combine(_root, "data"));

        Assert.True(run.Exit == ExitCodes.Usage, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.Equal($"Cannot write the screenshot to '{given}': {line[(line.IndexOf("': ", StringComparison.Ordinal) + 3)..]}", line);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// A game runs on a folder; a second launch on it says so and leaves with its own code, touching
    /// nothing. The first is then killed outright: the system frees its lock, and the next launch runs.
    /// </summary>
    [Fact]
    public async Task TestASecondLaunchOnTheSameFolderIsTurnedAwayUntilTheFirstIsGone()
    {
        var folder = Path.Combine(_root, "shared");
        using var first = SoakChild.Start(folder);
        // Once it answers a pause it holds the folder and has saved into it.
        first.Pause();
        await first.WaitForLineAsync(l => l.StartsWith("paused ", StringComparison.Ordinal));

        var second = await BuiltProgram.RunAsync("--headless", "--frames", "5", "--data-dir", folder);

        Assert.True(second.Exit == ExitCodes.DataFolderInUse, second.ToString());
        var line = Assert.Single(second.ErrorLines);
        Assert.StartsWith($"Another Tracewalk is already using the data folder '{folder}'", line);
        Assert.False(first.HasExited);

        await first.KillAsync();
        var third = await BuiltProgram.RunAsync("--headless", "--frames", "5", "--data-dir", folder);
        Assert.True(third.Exit == ExitCodes.Success, third.ToString());
    }
}
