using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Engine.Tests.Storage;

public class PreferencesKillTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private static string ChildPath =>
        Path.GetFullPath(typeof(PreferencesKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsKillChild").Value!);

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(300)]
    public async Task TestKilledWriterLeavesAWholeStoreWithEveryPrintedValue(int linesBeforeKill)
    {
        Assert.True(File.Exists(ChildPath), "child writer not built at " + ChildPath);
        using var dir = new TempFolder();
        // A second run continues from the stored counter, so a store reopened after a kill is written again.
        var lastPrinted = 0;
        for (var run = 0; run < 2; run++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(ChildPath);
            start.ArgumentList.Add(dir.Path);
            using var child = Process.Start(start)!;
            try
            {
                for (var seen = 0; seen < linesBeforeKill; seen++)
                {
                    var line = await child.StandardOutput.ReadLineAsync().WaitAsync(Bound);
                    if (line is null) Assert.Fail("child ended early: " + await child.StandardError.ReadToEndAsync());
                    Assert.True(int.Parse(line, CultureInfo.InvariantCulture) > lastPrinted);
                    lastPrinted = int.Parse(line, CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                child.Kill(); // SIGKILL on Linux: no finalizers, no close of the store
            }
            // Lines already in the pipe were committed before the kill.
            var rest = await child.StandardOutput.ReadToEndAsync().WaitAsync(Bound);
            foreach (var line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries)) lastPrinted = int.Parse(line, CultureInfo.InvariantCulture);
            await child.WaitForExitAsync().WaitAsync(Bound);

            using var store = PreferencesStore.Open(dir[PreferencesStore.FileName]);
            Assert.True(store.IsPersistent);
            Assert.Null(store.RecoveredCorruptFile);
            var counter = store.GetInt("counter");
            Assert.InRange(counter, lastPrinted, lastPrinted + 1);
            // Each write is its own transaction: the later keys hold this round's value or the one before.
            Assert.Contains(store.GetString("label"), new[] { "label " + counter, "label " + (counter - 1) });
            var record = Json.Deserialize<Dictionary<string, int>>(store.GetString("savegamedata"));
            Assert.InRange(record["CurentLevel"], counter - 1, counter);
        }
    }
}
