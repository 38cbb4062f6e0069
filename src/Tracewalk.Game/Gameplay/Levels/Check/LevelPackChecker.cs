using System.Globalization;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Checks the layouts of a pack folder (content/levels): each mode's layouts 1 to its level count, and any
/// numbered beyond it, then the pack rules of each mode. A missing or unreadable file fails its line.
/// Layouts are played on separate headless hosts in parallel; the report keeps mode and layout order.
/// </summary>
public static class LevelPackChecker
{
    public static readonly IReadOnlyList<LevelMode> AllModes = [LevelMode.Normal, LevelMode.Maze, LevelMode.Task];

    public static int LevelCount(LevelMode mode) => mode switch
    {
        LevelMode.Maze => LevelController.MazeLevelCount,
        LevelMode.Task => LevelController.TaskLevelCount,
        _ => LevelController.NormalLevelCount,
    };

    /// <param name="level">Only this level of each mode (its pack rules still read the whole mode).</param>
    /// <param name="draft">A layout file checked in the place of <paramref name="level"/>, against the pack for the pack rules.</param>
    public static LevelPackReport Check(string levelsFolder, IEnumerable<LevelMode>? modes = null, int? level = null, string? draft = null,
        int? parallelism = null)
    {
        var jobs = new List<Func<LayoutCheck>>();
        var pack = new List<PackFailure>();
        foreach (var mode in modes ?? AllModes)
        {
            var files = Files(levelsFolder, mode, out var strays);
            if (draft is not null && level is { } n) files[n] = draft;
            if (level is null)
                foreach (var stray in strays)
                    jobs.Add(() => new LayoutCheck(mode, 0, [new Failure(Rules.File, $"{stray} is not a layout: layout files are named by their number, once each")], ""));
            // Each file is read once, for its own line and for the pack rules.
            var read = files.ToDictionary(f => f.Key, f => Read(f.Value));
            var last = Math.Max(LevelCount(mode), files.Count == 0 ? 0 : files.Keys.Max());
            for (var number = 1; number <= last; number++)
                if (level is null || level == number)
                    jobs.Add(Job(mode, number, read.TryGetValue(number, out var known) ? known : null, Path.Combine(levelsFolder, LevelLibrary.FolderName(mode))));
            // An unreadable file's own line says what is wrong with it; the pack rules go on without it.
            var readable = read.Where(r => r.Value.File is not null).ToDictionary(r => r.Key, r => r.Value.File!);
            pack.AddRange(PackRules.Check(mode, readable, level));
        }
        var results = new LayoutCheck[jobs.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism ?? Environment.ProcessorCount };
        Parallel.For(0, jobs.Count, options, i => results[i] = jobs[i]());
        return new LevelPackReport(results, pack);
    }

    private static Func<LayoutCheck> Job(LevelMode mode, int number, (LayoutFile? File, string? Error)? read, string folder) => () => read switch
    {
        null => new LayoutCheck(mode, number, [new Failure(Rules.File, $"{Path.Combine(folder, $"{number:000}.json")} is missing")], ""),
        { File: { } layout } => LayoutChecker.Check(layout.Layout, mode, number, layout.Note),
        { Error: var error } => new LayoutCheck(mode, number, [new Failure(Rules.File, error!)], ""),
    };

    private static (LayoutFile? File, string? Error) Read(string file)
    {
        try
        {
            return (LayoutFile.Read(file), null);
        }
        catch (LevelFormatException e)
        {
            return (null, e.Message);
        }
    }

    // The mode's layout files by number; files whose names are not a number once each are strays.
    private static SortedDictionary<int, string> Files(string levelsFolder, LevelMode mode, out List<string> strays)
    {
        var folder = Path.Combine(levelsFolder, LevelLibrary.FolderName(mode));
        var files = new SortedDictionary<int, string>();
        strays = [];
        if (!Directory.Exists(folder)) return files;
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var stem = Path.GetFileNameWithoutExtension(file);
            if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && files.TryAdd(n, file)) continue;
            strays.Add(file);
        }
        strays.Sort(StringComparer.Ordinal);
        return files;
    }
}
