using System.Numerics;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Model;
using Tracewalk.Game.Gameplay.Levels.Search;
using Tracewalk.LevelGen.Templates;

namespace Tracewalk.LevelGen;

/// <summary>
/// Makes one level of the pack from its recipe: draws random layouts, keeps those that follow the layout
/// rules, that straight lines lose (surely, in the model) and that the search can win with margin, picks
/// the one whose ease is nearest the recipe's, writes the winning chains in as its hints and has the
/// headless host prove it.
/// </summary>
public static class Generator
{
    public const int Wanted = 6;
    public const int MaxAttempts = 150;

    /// <summary>A hard recipe that has found nothing yet keeps trying up to this many layouts.</summary>
    public const int LastAttempt = 500;

    /// <summary>Proposals the host judges at most for one level.</summary>
    public const int MaxJudged = 8;

    public static Generated? Make(LevelMode mode, int number, Recipe recipe, int seed, Action<string>? trace = null)
    {
        var rng = new Random(seed);
        var kept = new List<(LevelLayout Layout, SolveReport Report)>();
        var attempts = 0;
        var why = new Dictionary<string, int>();
        void No(string reason) => why[reason] = why.GetValueOrDefault(reason) + 1;
        for (; (attempts < MaxAttempts || (kept.Count == 0 && attempts < LastAttempt)) && kept.Count < Wanted; attempts++)
        {
            var layout = Composer.Propose(recipe, rng, piece => No("no room for " + piece));
            if (layout is null) continue;
            // A draft has no hints yet; every other rule of its own it must keep.
            if (LayoutRules.Failures(layout).FirstOrDefault(f => f.Rule != Rules.HintChain) is { } failure)
            {
                No(failure.Rule.Name);
                continue;
            }
            var level = SimLevel.From(layout, mode);
            if (LayoutChecker.MustStayPuzzle(mode, number) && StraightLinesWin(level))
            {
                No("straight lines win");
                continue;
            }
            var options = Options(mode, recipe, layout, level);
            var report = new Solver(level, options).Solve(rng);
            if (report.Best.Count == 0)
            {
                No("unsolved");
                continue;
            }
            kept.Add((layout, report));
            trace?.Invoke($"  attempt {attempts}: ease {report.Ease:0.000}, best score {report.Best[0].Score:0.00}");
        }
        trace?.Invoke("  refused: " + string.Join(", ", why.Select(kv => $"{kv.Key} {kv.Value}")));
        // The host judges the best few by every rule of a layout; the first that keeps them all wins, else the one
        // that breaks the fewest goes out as a proposal with what it breaks.
        Generated? best = null;
        var judged = 0;
        foreach (var (layout, report) in kept.OrderBy(k => Distance(k.Report.Ease, recipe.Ease)))
            foreach (var solution in report.Best)
            {
                if (judged++ >= MaxJudged) return best;
                var withHints = WithHints(layout, solution);
                var check = LayoutChecker.Check(withHints, mode, number);
                var made = new Generated(withHints, report.Ease, solution, attempts, check);
                if (check.Passed) return made;
                trace?.Invoke("  host refused: " + string.Join("; ", check.Lines));
                if (best is null || check.Failures.Count < best.Check.Failures.Count) best = made;
            }
        return best;
    }

    private static double Distance(double ease, double target) => Math.Abs(Math.Log(ease + 0.002) - Math.Log(target + 0.002));

    /// <summary>The library's search options for the layout, with the recipe's walkers, crates to clear and maze grid.</summary>
    public static SolverOptions Options(LevelMode mode, Recipe recipe, LevelLayout layout, SimLevel level)
    {
        var o = HintSearch.Options(layout, mode) with { Walkers = [.. Enumerable.Range(0, recipe.NeedOf)], ClearAllCrates = layout.boxes.Count > 0 };
        if (recipe.Maze.Cols > 0)
        {
            var (_, origin) = Composer.MazeGrid(recipe.Maze.Cols, recipe.Maze.Rows);
            o = o with { GridAnchor = origin, WallClear = 0.25f, PlainStep = 0.625f, KeepHintsClear = false };
        }
        return o;
    }

    /// <summary>Whether straight lines from the walkers to any targets they may take win, judged leniently.</summary>
    public static bool StraightLinesWin(SimLevel level, int? walkers = null)
    {
        var n = walkers ?? level.Layout.validationDrawNeed;
        var map = new Roadmap(level.Walls, [], 0, 0);
        var options = new List<List<(int, SimPath)>> { new() };
        for (var i = 0; i < n && i < level.Characters.Length; i++)
        {
            var c = level.Characters[i];
            var next = new List<List<(int, SimPath)>>();
            foreach (var t in level.Layout.targets)
            {
                var end = LevelLayoutReader.Point(t.at);
                if (!LayoutRules.Accepts(t, c.Slot, end)) continue;
                // A line a wall stops is never drawn: that character does not walk.
                var drawable = map.Drawable(c.Start, end);
                foreach (var o in options)
                    next.Add(drawable ? [.. o, (i, new SimPath([c.Start, end]))] : [.. o]);
            }
            options = next;
        }
        return options.Any(o => o.Count > 0 && Sim.Run(level, o, SimMargins.Lenient).Won);
    }

    public static LevelLayout WithHints(LevelLayout layout, Solution s)
    {
        var text = LevelLayoutWriter.Write(layout);
        var copy = LevelLayoutReader.Read(text, "draft");
        copy.hints = s.Chains.Select(c => new HintLayout
        {
            @for = layout.characters[c.Character].slot,
            via = c.Path.Points.Skip(1).Select(p => new[] { MathF.Round(p.X, 3), MathF.Round(p.Y, 3) }).ToList(),
        }).ToList();
        return LevelLayoutReader.Read(LevelLayoutWriter.Write(copy), "draft");
    }
}
