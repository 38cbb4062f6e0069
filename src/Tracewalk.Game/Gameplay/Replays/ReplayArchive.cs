using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// The replays folder of the data folder: each finished attempt one file, named by when it was recorded, the
/// newest <see cref="Keep"/> kept. Files are written off the game's thread, through a temporary file and a
/// rename, so a slow or full disk never holds a frame up; a write that fails is a logged warning.
/// </summary>
public sealed partial class ReplayArchive(string folder, int keep = ReplayArchive.DefaultKeep)
{
    public const string FolderName = "replays";
    public const string Extension = ".replay.json";
    public const int DefaultKeep = 50;

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _outcomes = new();
    private readonly Lock _gate = new();
    private Task _writes = Task.CompletedTask;

    public string Folder { get; } = folder;

    public int Keep { get; } = keep;

    public static ReplayArchive InDataFolder(string dataFolder) => new(Path.Combine(dataFolder, FolderName));

    /// <summary>"20260102-143005-123-normal-012-win.replay.json": sorts by time, and says what it holds.</summary>
    public static string FileNameFor(ReplayFile r) =>
        $"{r.RecordedAt.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}-{LevelLibrary.FolderName(r.Mode)}-{r.Level:000}-"
        + $"{r.Outcome.ToString().ToLowerInvariant()}{Extension}";

    /// <summary>Queues the replay to be written; on the game's thread, where how the write went is logged later.</summary>
    public void Save(ReplayFile replay)
    {
        ReportWrites();
        var bytes = ReplayWriter.Write(replay);
        var name = FileNameFor(replay);
        var runtime = GameRuntime.CurrentOrNull;
        lock (_gate)
        {
            _writes = _writes.ContinueWith(_ =>
            {
                try
                {
                    var path = WriteNew(name, bytes);
                    Prune();
                    _outcomes.Enqueue((LogLevel.Info, "Replay saved: " + path));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    _outcomes.Enqueue((LogLevel.Warning, $"Could not save the replay {name} in {Folder}: {e.Message}"));
                }
                runtime?.MainThread.Post(ReportWrites);
            }, TaskScheduler.Default);
        }
    }

    /// <summary>Waits for queued writes (at most <paramref name="timeout"/>) and logs how they went; true when all are done.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task writes;
        lock (_gate) writes = _writes;
        var done = writes.Wait(timeout);
        ReportWrites();
        return done;
    }

    /// <summary>The kept replays, newest first; a file that cannot be read is listed with its problem.</summary>
    public IReadOnlyList<ArchivedReplay> List()
    {
        if (!Directory.Exists(Folder)) return [];
        return Kept().Select(path =>
        {
            try
            {
                return new ArchivedReplay(path, ReplayReader.ReadFile(path), null);
            }
            catch (ReplayFormatException e)
            {
                return new ArchivedReplay(path, null, e.Message);
            }
        }).ToList();
    }

    private void ReportWrites()
    {
        while (_outcomes.TryDequeue(out var line)) Log.Write(line.Level, line.Text);
    }

    private string WriteNew(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        var temp = Path.Combine(Folder, $".{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) stream.Write(bytes);
            var stem = name[..^Extension.Length];
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(Folder, n == 1 ? name : $"{stem}-{n}{Extension}");
                if (File.Exists(path)) continue;
                File.Move(temp, path, overwrite: false);
                return path;
            }
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    // Only files this archive named count: a file a player put here is never deleted.
    private void Prune()
    {
        foreach (var old in Kept().Skip(Keep)) File.Delete(old);
    }

    private IEnumerable<string> Kept() => Directory.EnumerateFiles(Folder, "*" + Extension)
        .Where(p => OwnName().IsMatch(Path.GetFileName(p)))
        .OrderByDescending(p => Path.GetFileName(p), StringComparer.Ordinal);

    [GeneratedRegex(@"^\d{8}-\d{6}-\d{3}-")]
    private static partial Regex OwnName();
}
