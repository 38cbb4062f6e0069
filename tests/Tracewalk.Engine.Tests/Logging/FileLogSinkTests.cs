using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Tests.Storage;

namespace Tracewalk.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void TestTheLogKeepsTwoFilesOfItsSizeAndTheNewestLines()
    {
        using var dir = new TempFolder();
        using var sink = new FileLogSink(dir[FileLogSink.FileName], maxBytes: 4096);

        for (var i = 0; i < 500; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 40));

        var files = Directory.GetFiles(dir.Path).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["log.1.txt", "log.txt"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(dir[f!]).Length, 1, 4096));
        var older = File.ReadAllLines(sink.OlderFilePath);
        var newest = File.ReadAllLines(sink.FilePath);
        Assert.EndsWith("line 499 " + new string('x', 40), newest[^1]);
        // The two files follow on from each other: no line lost at the turn, none repeated.
        Assert.Equal(Number(older[^1]) + 1, Number(newest[0]));
        Assert.DoesNotContain(older.Concat(newest), l => l.Contains(" line 0 "));
    }

    [Fact]
    public void TestOneHugeLineCannotPushTheRestOut()
    {
        using var dir = new TempFolder();
        using var sink = new FileLogSink(dir[FileLogSink.FileName], maxBytes: 8192);
        sink.Write(LogLevel.Info, "before");

        sink.Write(LogLevel.Warning, new string('y', 100_000));

        var text = File.ReadAllText(sink.FilePath);
        Assert.Contains("before", text);
        Assert.Contains("more characters)", text);
        Assert.InRange(new FileInfo(sink.FilePath).Length, 1, 8192);
    }

    /// <summary>
    /// A full disk (the kernel's own /dev/full, which answers every write with "no space left") drops the
    /// lines, says so once, and never throws; when space is back the next line gets through and says how
    /// many were lost.
    /// </summary>
    [Fact]
    public void TestAFullDiskIsReportedOnceAndTheLogGoesOnWhenSpaceIsBack()
    {
        using var dir = new TempFolder();
        var full = true;
        var reports = new List<string>();
        using var sink = new FileLogSink(dir[FileLogSink.FileName], open: path => full ? FullDisk() : Append(path), report: reports.Add);

        sink.Write(LogLevel.Info, "first");
        for (var i = 0; i < 20; i++) sink.Write(LogLevel.Error, "while full " + i);
        Assert.True(sink.IsFailing);
        full = false;
        sink.Write(LogLevel.Info, "space is back");
        sink.Write(LogLevel.Info, "and stays");

        var report = Assert.Single(reports);
        Assert.Contains(sink.FilePath, report);
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("Warning 21 log lines were lost while " + sink.FilePath + " could not be written", lines[0]);
        Assert.EndsWith("Info space is back", lines[1]);
        Assert.False(sink.IsFailing);
    }

    /// <summary>
    /// The engine's guards report a failing component through the log. A sink that throws on every line
    /// must not carry that report past the guards: the frames go on and the other sinks get every line.
    /// </summary>
    [Fact]
    public void TestASinkThatThrowsNeverStopsTheGame()
    {
        var log = new MemoryLogSink();
        using var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "tracewalk-log-" + Guid.NewGuid().ToString("N")) }, setup: rt =>
        {
            rt.LogSinks.Add(new ThrowingSink());
            rt.LogSinks.Add(log);
        });
        host.Do(() => SceneObject.Create("faulty").AddComponent<FaultyComponent>());

        host.RunFrames(3);

        Assert.Equal(3, log.Lines.Count(l => l.Contains("faulty update")));
        Directory.Delete(host.Runtime.DataFolder, recursive: true);
    }

    private static int Number(string line) => int.Parse(line.Split(' ')[3], CultureInfo.InvariantCulture);

    private static FileStream FullDisk() => new("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    private static FileStream Append(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string text) => throw new IOException("No space left on device");
    }

    private sealed class FaultyComponent : Component
    {
        protected override void Update() => throw new InvalidOperationException("faulty update");
    }
}
