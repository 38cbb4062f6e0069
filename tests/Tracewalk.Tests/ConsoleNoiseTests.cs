namespace Tracewalk.Tests;

/// <summary>
/// A plain launch keeps the service layers' chatter in log.txt and shows only warnings and errors on the
/// terminal; --verbose shows everything there too.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ConsoleNoiseTests
{
    // Said on the main thread by the start-up's first frame, whatever the worker threads have answered yet.
    private const string Chatter = "AppsFlyer Success!";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestALaunchPrintsOnlyProblemsUnlessVerbose(bool verbose)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tracewalk-console-" + Guid.NewGuid().ToString("N"));
        var (stdout, stderr) = (Console.Out, Console.Error);
        var output = new StringWriter();
        var error = new StringWriter();
        int exit;
        try
        {
            Console.SetOut(output);
            Console.SetError(error);
            string[] args = ["--headless", "--frames", "10", "--data-dir", dir];
            exit = Program.Main(verbose ? [.. args, "--verbose"] : args);
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
        try
        {
            Assert.Equal(0, exit);
            Assert.Contains(Chatter, File.ReadAllText(Path.Combine(dir, "log.txt")));
            if (verbose)
            {
                Assert.Contains(Chatter, output.ToString());
                return;
            }
            // Nothing went wrong in this launch, so nothing at all is said.
            Assert.Equal("", output.ToString());
            Assert.Equal("", error.ToString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>
/// The window's own libraries under the same rule: raylib says only its warnings, and the sound driver's
/// search for a device (dozens of lines where there is none) is not printed at all.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowConsoleNoiseTests
{
    [Fact]
    public async Task TestAWindowLaunchPrintsOnlyWarnings()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var dir = Path.Combine(Path.GetTempPath(), "tracewalk-console-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = ChildProgram.Start("tracewalk.dll", "--frames", "30", "--data-dir", dir);
            Assert.True(await game.Ended(), "the window run never ended");
            Assert.Equal(0, game.ExitCode);
            var printed = game.Output.Concat(game.Error).ToList();
            Assert.DoesNotContain(printed, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
            Assert.All(printed, l => Assert.True(
                l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("warning: ", StringComparison.Ordinal),
                $"not a warning: {l}"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
