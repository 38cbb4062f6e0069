using System.Diagnostics;
using System.Runtime.InteropServices;
using Tracewalk.Engine.Storage;
using Xunit.Abstractions;

namespace Tracewalk.Tests;

/// <summary>
/// The built programs as separate processes, ended the way a desktop, a terminal or a service manager
/// ends them: the game quits as a closed window does and leaves its record stored; the standalone
/// promotion server stops cleanly.
/// </summary>
public sealed class QuitSignalTests(ITestOutputHelper output)
{
    private const int SIGINT = 2;
    private const int SIGTERM = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>With its own promotion server in the process, and with an outside one (here one that never answers).</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("http://127.0.0.1:9")]
    public async Task TestSigtermEndsTheGameAsClosingItsWindowDoesAndTheRecordIsStored(string? promoServer)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-signal-" + Guid.NewGuid().ToString("N"));
        var log = Path.Combine(folder, "log.txt");
        try
        {
            string[] args = ["--headless", "--frames", "100000000", "--data-dir", folder];
            if (promoServer is not null) args = [.. args, "--promo-server", promoServer];
            using var game = ChildProgram.Start("tracewalk.dll", args);
            // The first launch goes straight into level 1 and marks that in the record, in memory only.
            Assert.True(await ChildProgram.Eventually(() => game.HasExited || Read(log).Contains("!!!!!!! : 1")), "level 1 never started");
            Assert.False(game.HasExited, "the game ended by itself");

            var clock = Stopwatch.StartNew();
            Assert.Equal(0, Kill(game.Id, SIGTERM));
            var ended = await game.Ended();
            output.WriteLine($"exited {clock.ElapsedMilliseconds} ms after SIGTERM");
            Assert.True(ended, "the game did not end on SIGTERM");
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("Data saved", Read(log));
            using var store = PreferencesStore.Open(Path.Combine(folder, PreferencesStore.FileName));
            Assert.Contains("\"IsShowLevelBegin\":true", store.GetString("savegamedata"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(SIGTERM)]
    [InlineData(SIGINT)]
    public async Task TestTheStandalonePromotionServerStopsOnSigtermAndSigint(int signal)
    {
        if (OperatingSystem.IsWindows()) return;
        var content = Path.Combine(Tracewalk.Engine.Core.ContentLocator.Find(), "promo");
        using var server = ChildProgram.Start(PromoServerCli, "serve", "--port", "0", "--content", content);
        Assert.True(await ChildProgram.Eventually(() => server.HasExited || server.Output.Contains("Press Ctrl+C to stop.")), "the server never said it was up");
        Assert.False(server.HasExited, "the server ended by itself");

        Assert.Equal(0, Kill(server.Id, signal));
        Assert.True(await server.Ended(), $"the server did not stop on signal {signal}");
        Assert.Equal(0, server.ExitCode);
        Assert.Contains("Promotion server stopped", server.Output);
    }

    // A maker's tool, built beside the tests: the game itself ships without it.
    private static string PromoServerCli =>
        Path.GetFullPath(typeof(QuitSignalTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false).Cast<System.Reflection.AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PromoServerCli").Value!);

    private static string Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
