using System.Globalization;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Checks every layout of a pack folder (content/levels): each mode's layouts 1 to its level count, and any
/// numbered beyond it. A missing or unreadable file fails its line. Layouts are played on separate headless
/// hosts in parallel; the report keeps mode and layout order.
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

    public static LevelPackReport Check(string levelsFolder, IEnumerable<LevelMode>? modes = null, int? parallelism = null)
    {
        var jobs = new List<Func<LayoutCheck>>();
        foreach (var mode in modes ?? AllModes) jobs.AddRange(Jobs(levelsFolder, mode));
        var results = new LayoutCheck[jobs.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism ?? Environment.ProcessorCount };
        Parallel.For(0, jobs.Count, options, i => results[i] = jobs[i]());
        return new LevelPackReport(results);
    }

    private static IEnumerable<Func<LayoutCheck>> Jobs(string levelsFolder, LevelMode mode)
    {
        var folder = Path.Combine(levelsFolder, LevelLibrary.FolderName(mode));
        var files = new SortedDictionary<int, string>();
        var strays = new List<string>();
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder, "*.json"))
            {
                var stem = Path.GetFileNameWithoutExtension(file);
                if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && files.TryAdd(n, file)) continue;
                strays.Add(file);
            }
        }
        foreach (var stray in strays.Order(StringComparer.Ordinal))
            yield return () => new LayoutCheck(mode, 0, [$"{stray} is not a layout: layout files are named by their number, once each"], "");

        var last = Math.Max(LevelCount(mode), files.Count == 0 ? 0 : files.Keys.Max());
        for (var n = 1; n <= last; n++)
        {
            var number = n;
            if (!files.TryGetValue(number, out var file))
            {
                var missing = Path.Combine(folder, $"{number:000}.json");
                yield return () => new LayoutCheck(mode, number, [$"{missing} is missing"], "");
                continue;
            }
            yield return () =>
            {
                LevelLayout layout;
                try
                {
                    layout = LevelLayoutReader.ReadFile(file);
                }
                catch (LevelFormatException e)
                {
                    return new LayoutCheck(mode, number, [e.Message], "");
                }
                return LayoutChecker.Check(layout, mode, number);
            };
        }
    }
}
