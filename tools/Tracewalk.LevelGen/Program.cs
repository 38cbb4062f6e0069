/*
 * Reads a verb and its options from the command line and runs the matching tool, returning its
 * exit code. Generation takes the slots that have a recipe in PackPlan, makes them in parallel
 * with Generator, and writes one JSON file per level made. Workers share only a counter and a
 * dictionary of report lines, which is printed in pack order once they have all finished. Option
 * and Only turn the arguments into values, with null meaning the option was not given.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.LevelGen;

/// <summary>
/// The level generator: <c>generate [--only normal:17,maze:3] [--jobs N] [--levels DIR]</c> makes every planned
/// (not hand-made) level from its recipe and seed and writes it over content/levels; <c>plan</c> lists the curve;
/// <c>hint --file F --level normal:12</c> searches hints for a layout and writes them in; <c>model-check N</c>
/// plays N random paths per layout in both the model and the headless host and counts where they disagree.
/// </summary>
public static class Program
{
    /// <summary>
    /// Bad usage, including no arguments at all, returns 2; generate returns 1 if any level could
    /// not be made.
    /// </summary>
    public static int Main(string[] args)
    {
        var verb = args.FirstOrDefault() ?? "help";
        var levels = Option(args, "--levels") ?? Path.Combine(ContentLocator.Find(), "levels");
        switch (verb)
        {
            case "generate":
                return Generate(levels, Only(Option(args, "--only")), int.Parse(Option(args, "--jobs") ?? $"{Environment.ProcessorCount}", CultureInfo.InvariantCulture),
                    args.Contains("--trace"));
            case "plan":
                foreach (var (mode, n) in AllSlots())
                    Console.WriteLine($"{LevelLibrary.FolderName(mode)} {n:000}: {PackPlan.Of(mode, n)?.Name ?? "(by hand)"}");
                return 0;
            case "hint":
                // Single throws unless --level names exactly one level, so a range such as
                // normal:12-14 is refused. Only the mode is passed on.
                return HandHints.Run(Option(args, "--file")!, Only(Option(args, "--level"))!.Single().Item1, int.Parse(Option(args, "--seed") ?? "1", CultureInfo.InvariantCulture));
            case "model-check":
                // N is read by position, so it has to come right after the verb.
                return ModelCheck.Run(levels, int.Parse(args.ElementAtOrDefault(1) ?? "20", CultureInfo.InvariantCulture));
            default:
                Console.Error.WriteLine("usage: tracewalk-levelgen generate [--only normal:17,maze:3] [--jobs N] [--levels DIR] [--trace] | plan | model-check [N] | hint --file F --level normal:12 [--seed S]");
                return 2;
        }
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static IEnumerable<(LevelMode, int)> AllSlots() =>
        LevelPackChecker.AllModes.SelectMany(m => Enumerable.Range(1, LevelPackChecker.LevelCount(m)).Select(n => (m, n)));

    /// <summary>
    /// Null means no filter, while an empty set would select nothing. "normal:17,maze:3-5" gives
    /// normal 17 and maze 3, 4 and 5.
    /// </summary>
    private static HashSet<(LevelMode, int)>? Only(string? text)
    {
        if (text is null) return null;
        var set = new HashSet<(LevelMode, int)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, range) = (part.Split(':')[0], part.Split(':')[1]);
            var mode = name switch { "maze" => LevelMode.Maze, "task" => LevelMode.Task, _ => LevelMode.Normal };
            var bounds = range.Split('-').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            // A single number is both the first and the last bound, so it adds one level; a
            // reversed range adds none.
            for (var n = bounds[0]; n <= bounds[^1]; n++) set.Add((mode, n));
        }
        return set;
    }

    private static int Generate(string levels, HashSet<(LevelMode, int)>? only, int jobs, bool trace)
    {
        // Hand-made levels are dropped even when --only names them, which keeps their files from
        // being overwritten.
        var slots = AllSlots().Where(s => PackPlan.Of(s.Item1, s.Item2) is not null && (only is null || only.Contains(s))).ToList();
        var lines = new ConcurrentDictionary<(LevelMode, int), string>();
        var failed = 0;
        var watch = Stopwatch.StartNew();
        // Each slot has its own output file, so workers do not write over each other.
        Parallel.ForEach(slots, new ParallelOptions { MaxDegreeOfParallelism = jobs }, slot =>
        {
            var (mode, n) = slot;
            var recipe = PackPlan.Of(mode, n)!;
            var made = Generator.Make(mode, n, recipe, PackPlan.SeedOf(mode, n), trace ? t => Console.Error.WriteLine($"{mode} {n}: {t}") : null);
            var name = $"{LevelLibrary.FolderName(mode)} {n:000}";
            if (made is null)
            {
                // A plain increment could lose counts between threads. The level's existing file
                // is left as it was, and the return ends only this slot's work.
                Interlocked.Increment(ref failed);
                lines[slot] = $"{name} NOT MADE ({recipe.Name})";
                Console.Error.WriteLine(lines[slot]);
                return;
            }
            var comment = string.Create(CultureInfo.InvariantCulture,
                $"Made by tools/Tracewalk.LevelGen (pack seed {PackPlan.Seed}) from the recipe \"{recipe.Name}\"; ease {made.Ease:0.000}.");
            var file = Path.Combine(levels, LevelLibrary.FolderName(mode), $"{n:000}.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, LevelLayoutWriter.Write(made.Layout, comment));
            var points = made.Layout.hints.Sum(h => h.via.Count);
            lines[slot] = string.Create(CultureInfo.InvariantCulture,
                $"{name} {recipe.Name}: ease {made.Ease:0.000} (aim {recipe.Ease:0.000}), {made.Layout.hints.Count} chains, {points} points, gap {made.Solution.Result.Clearance:0.00}, phase {made.Solution.PhaseWindow:0.00}, {made.Attempts} attempts, {made.Verdict}");
            Console.Error.WriteLine(lines[slot]);
        });
        // Both outcomes above store a line, so each lookup succeeds. Progress went to stderr in
        // finishing order; this report goes to stdout in pack order.
        foreach (var slot in slots) Console.WriteLine(lines[slot]);
        Console.WriteLine($"{slots.Count - failed} made, {failed} not made in {watch.Elapsed.TotalSeconds:0} s");
        return failed == 0 ? 0 : 1;
    }
}
