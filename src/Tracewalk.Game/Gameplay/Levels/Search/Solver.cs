using Tracewalk.Game.Gameplay.Levels.Model;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>
/// Finds hint chains for a layout: candidate paths per walker, each first played alone, then played
/// together (all pairs for two walkers, a beam for more) under robust judging. Scores favour clearance,
/// few points and, where cars or patrols move, many good moments to release.
/// </summary>
public sealed class Solver
{
    private const int Keep = 6;

    private readonly SimLevel _level;
    private readonly SolverOptions _o;
    private readonly ulong _idle;
    private readonly SimLevel _alone;
    private List<System.Numerics.Vector2>[] _ends = [];

    public Solver(SimLevel level, SolverOptions options)
    {
        _level = level;
        _alone = level.WithoutHelpers();
        _o = options;
        for (var i = 0; i < level.Characters.Length; i++)
            if (!options.Walkers.Contains(i)) _idle |= 1UL << i;
    }

    public SolveReport Solve(Random rng)
    {
        var map = new Roadmap(_level.Walls, _level.Hazards, _o.WallClear, _o.HazardClear, _o.GridAnchor);
        var plain = new List<SimPath>[_o.Walkers.Length];
        var pool = new List<SimPath>[_o.Walkers.Length];
        var ends = _o.Walkers.Select(w => Ends(_level.Characters[w].Slot)).ToArray();
        if (ends.Any(e => e.Count == 0)) return new SolveReport([], 0, 0);
        _ends = ends;
        for (var k = 0; k < _o.Walkers.Length; k++)
        {
            var c = _level.Characters[_o.Walkers[k]];
            var cands = new Candidates(map, c.Start, ends[k], _o.MaxLength);
            plain[k] = cands.Plain(_o.PlainStep);
            var all = plain[k].Concat(cands.Wandering(rng, _o.Wander)).ToList();
            pool[k] = Alone(k, all.Where(p => Readable(_o.Walkers[k], p)).ToList()).Take(_o.MaxPerWalker).ToList();
            if (Environment.GetEnvironmentVariable("LEVELGEN_DEBUG") is not null) Console.Error.WriteLine($"walker {k}: plain {plain[k].Count} all {all.Count} pool {pool[k].Count}");
            if (pool[k].Count == 0) return new SolveReport([], 0, 0);
        }
        var ease = Ease(plain, rng, out var tried);
        var winners = _o.Walkers.Length switch
        {
            1 => pool[0].Select(p => Judge([p])).OfType<Solution>().ToList(),
            2 => Pairs(pool),
            _ => BeamSearch(pool),
        };
        var best = winners.OrderByDescending(s => s.Score).Take(Keep * 2).ToList();
        if (_level.HasTimedHazards)
            best = best.Select(s => s with { PhaseWindow = PhaseWindow(s) })
                .Where(s => s.PhaseWindow >= _o.MinPhaseWindow)
                .Select(s => s with { Score = s.Score + 0.3f * s.PhaseWindow })
                .OrderByDescending(s => s.Score).ToList();
        return new SolveReport(best.Take(Keep).ToList(), ease, tried);
    }

    // The centres of the targets that take this character's path.
    private List<System.Numerics.Vector2> Ends(string slot)
    {
        var targets = _level.Layout.targets;
        var list = new List<System.Numerics.Vector2>();
        for (var i = 0; i < targets.Count; i++)
        {
            var at = Tracewalk.Game.Gameplay.Levels.LevelLayoutReader.Point(targets[i].at);
            if (Tracewalk.Game.Gameplay.Levels.Check.LayoutRules.Accepts(targets[i], slot, at)) list.Add(at);
        }
        return list;
    }

    // The path of walker i if it is fixed, else a stand-in to a target nobody else takes: it makes the
    // walker's path count so the others walk, while the walker itself is left out of the run.
    private SimPath Stand(SimPath?[] fixedPaths, int i)
    {
        if (fixedPaths[i] is { } own) return own;
        var taken = new List<System.Numerics.Vector2>();
        for (var j = 0; j < fixedPaths.Length; j++)
        {
            if (fixedPaths[j] is { } p) taken.Add(p.End);
            else if (j < i) taken.Add(Stand(fixedPaths, j).End);
        }
        var start = _level.Characters[_o.Walkers[i]].Start;
        var end = _ends[i].FirstOrDefault(e => taken.All(t => System.Numerics.Vector2.Distance(t, e) > 0.01f), _ends[i][0]);
        return new SimPath([start, end]);
    }

    // A hint that runs over another character's spot or another target hides it and reads as going there.
    private bool Readable(int walker, SimPath path)
    {
        if (!_o.KeepHintsClear) return true;
        // Other characters stand on their spot and reach about half a unit up; doors are a unit tall.
        var figures = new List<(System.Numerics.Vector2 Low, System.Numerics.Vector2 High, float Room)>();
        for (var i = 0; i < _level.Characters.Length; i++)
        {
            if (i == walker) continue;
            var at = _level.Characters[i].Start;
            figures.Add((at + new System.Numerics.Vector2(0, -0.3f), at + new System.Numerics.Vector2(0, 0.4f), 0.6f));
        }
        foreach (var t in _level.Layout.targets)
        {
            var at = Tracewalk.Game.Gameplay.Levels.LevelLayoutReader.Point(t.at);
            if (System.Numerics.Vector2.Distance(at, path.End) > 0.01f)
                figures.Add((at + new System.Numerics.Vector2(0, -0.4f), at + new System.Numerics.Vector2(0, 0.4f), 0.55f));
        }
        for (var i = 0; i + 1 < path.Points.Length; i++)
        {
            var (a, b) = (path.Points[i], path.Points[i + 1]);
            var steps = Math.Max(1, (int)MathF.Ceiling(System.Numerics.Vector2.Distance(a, b) / 0.1f));
            for (var k = 0; k <= steps; k++)
            {
                var p = System.Numerics.Vector2.Lerp(a, b, k / (float)steps);
                foreach (var (low, high, room) in figures)
                    if (Tracewalk.Game.Gameplay.Levels.Check.LayoutRules.SegmentDistance(p, low, high) < room) return false;
            }
        }
        return true;
    }

    // Paths that survive with only their walker (and those who stand still) in the level, safest first.
    private IEnumerable<SimPath> Alone(int k, List<SimPath> paths)
    {
        var mask = _idle | (1UL << _o.Walkers[k]);
        var scored = new List<(SimPath Path, float Gap)>();
        foreach (var p in paths)
        {
            var fixedPaths = new SimPath?[_o.Walkers.Length];
            fixedPaths[k] = p;
            var chains = _o.Walkers.Select((w, i) => (w, Stand(fixedPaths, i))).ToList();
            var r = Sim.Run(_alone, chains, SimMargins.Robust, present: mask);
            if (r.Won && r.Clearance >= _o.MinClearance) scored.Add((p, r.Clearance));
            else if (Environment.GetEnvironmentVariable("LEVELGEN_DEBUG") == "2") Console.Error.WriteLine($"  alone {r.Outcome} f{r.Frame} gap {r.Clearance:0.00}: " + string.Join(" ", p.Points.Select(v => $"({v.X:0.0},{v.Y:0.0})")));
        }
        // Keep variety: the shortest ways first, then the rest by clearance.
        return scored.OrderByDescending(s => MathF.Min(s.Gap, 0.4f) - 0.01f * s.Path.ViaCount).Select(s => s.Path);
    }

    private Solution? Judge(IReadOnlyList<SimPath> paths, ulong present = ulong.MaxValue)
    {
        var chains = _o.Walkers.Select((w, i) => (w, paths[i])).ToList();
        var r = Sim.Run(_level, chains, SimMargins.Robust, present: present);
        if (!r.Won || r.Clearance < _o.MinClearance || r.Ambiguous) return null;
        if (_o.ClearAllCrates && present == ulong.MaxValue && r.CratesLeft > 0) return null;
        var via = paths.Sum(p => p.ViaCount);
        var length = paths.Sum(p => p.Length);
        // Safe enough first, then as plain as possible: few points, no needless length.
        var score = MathF.Min(r.Clearance, 0.35f) - 0.025f * via - 0.015f * MathF.Max(0, length - 7f * paths.Count);
        return new Solution(chains, r, score, 1);
    }

    private List<Solution> Pairs(List<SimPath>[] pool)
    {
        var found = new List<Solution>();
        foreach (var a in pool[0])
            foreach (var b in pool[1])
                if (Judge([a, b]) is { } s) found.Add(s);
        return found;
    }

    private List<Solution> BeamSearch(List<SimPath>[] pool)
    {
        // Partial plans are judged with only their walkers (and the ones standing) present.
        var beam = pool[0].Select(p => new List<SimPath> { p }).ToList();
        for (var k = 1; k < pool.Length; k++)
        {
            var mask = _idle;
            for (var i = 0; i <= k; i++) mask |= 1UL << _o.Walkers[i];
            var next = new List<(List<SimPath> Plan, float Score)>();
            foreach (var plan in beam)
                foreach (var p in pool[k])
                {
                    var trial = new List<SimPath>(plan) { p };
                    var fixedPaths = trial.Concat(Enumerable.Repeat<SimPath?>(null, pool.Length - trial.Count)).ToArray();
                    var padded = Enumerable.Range(0, pool.Length).Select(i => Stand(fixedPaths, i)).ToList();
                    if (Judge(padded, k == pool.Length - 1 ? ulong.MaxValue : mask) is { } s) next.Add((trial, s.Score));
                }
            beam = next.OrderByDescending(x => x.Score).Take(k == pool.Length - 1 ? next.Count : _o.Beam).Select(x => x.Plan).ToList();
        }
        return beam.Select(p => Judge(p)).OfType<Solution>().ToList();
    }

    // The share of first tries that win (exact judging): all pairs for two walkers, a sample for more.
    private double Ease(List<SimPath>[] plain, Random rng, out int tried)
    {
        if (plain.Any(p => p.Count == 0))
        {
            tried = 0;
            return 0;
        }
        var wins = 0;
        tried = 0;
        var total = plain.Aggregate(1L, (acc, p) => acc * p.Count);
        if (total <= 6000)
        {
            foreach (var combo in Combos(plain, 0, []))
            {
                tried++;
                if (Sim.Run(_level, _o.Walkers.Select((w, i) => (w, combo[i])).ToList(), SimMargins.Exact).Won) wins++;
            }
        }
        else
        {
            for (; tried < 6000; tried++)
            {
                var combo = plain.Select(p => p[rng.Next(p.Count)]).ToList();
                if (Sim.Run(_level, _o.Walkers.Select((w, i) => (w, combo[i])).ToList(), SimMargins.Exact).Won) wins++;
            }
        }
        return tried == 0 ? 0 : wins / (double)tried;
    }

    private static IEnumerable<List<SimPath>> Combos(List<SimPath>[] lists, int k, List<SimPath> prefix)
    {
        if (k == lists.Length)
        {
            yield return prefix;
            yield break;
        }
        foreach (var p in lists[k])
            foreach (var c in Combos(lists, k + 1, [.. prefix, p]))
                yield return c;
    }

    // The share of the check's release moments at which the solution still wins in the model.
    private float PhaseWindow(Solution s)
    {
        var moments = Check.ReleaseMoments.All;
        var wins = moments.Count(m => Sim.Run(_level, s.Chains, SimMargins.Exact, offsetFrames: Check.ReleaseMoments.Frames(m)).Won);
        return wins / (float)moments.Count;
    }
}
