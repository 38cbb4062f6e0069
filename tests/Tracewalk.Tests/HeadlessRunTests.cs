/*
 * Runs Main inside the test process for ten headless frames on a fresh data folder, then expects
 * exit code 0 and a log file there.
 */
namespace Tracewalk.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void TestHeadlessFramesRunAndExitCleanly()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tracewalk-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var exit = Program.Main(["--headless", "--frames", "10", "--data-dir", dir]);

            Assert.Equal(0, exit);
            Assert.True(File.Exists(Path.Combine(dir, "log.txt")), "the run logs into its data folder");
        }
        finally
        {
            // The folder may be missing if Main failed early.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
