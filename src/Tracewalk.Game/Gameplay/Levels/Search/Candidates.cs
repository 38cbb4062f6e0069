using System.Numerics;
using Tracewalk.Game.Gameplay.Levels.Model;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>
/// Paths one character might be drawn along: the shortest way to each target it may take, and ways round
/// through one or two places on the way, each pulled tight into a few straight stretches.
/// </summary>
public sealed class Candidates
{
    /// <summary>Hints longer than this read as scribbles; walks along them look like teleports.</summary>
    public const int MaxVia = 9;

    private readonly Roadmap _map;
    private readonly Vector2 _start;
    private readonly List<(Vector2 End, (float[] Distance, int[] Parent) Tree)> _ends;
    private readonly (float[] Distance, int[] Parent) _fromStart;
    private readonly float _maxLength;

    public Candidates(Roadmap map, Vector2 start, IEnumerable<Vector2> ends, float maxLength)
    {
        _map = map;
        _start = start;
        _maxLength = maxLength;
        _fromStart = map.Tree(start);
        _ends = ends.Select(e => (e, map.Tree(e))).ToList();
    }

    /// <summary>The shortest way to each end, then through single places on a coarse grid: what a player tries first.</summary>
    public List<SimPath> Plain(float gridStep)
    {
        var list = new List<SimPath>();
        foreach (var (end, tree) in _ends)
        {
            if (Join(_map.Route(_fromStart, _start, end), null) is { } direct) list.Add(direct);
            foreach (var w in Grid(gridStep))
                if (Via(w, end, tree) is { } p) list.Add(p);
        }
        return Distinct(list);
    }

    /// <summary>Random ways round through one or two places.</summary>
    public List<SimPath> Wandering(Random rng, int count)
    {
        var open = _map.OpenNodes().ToArray();
        var list = new List<SimPath>();
        for (var tries = 0; list.Count < count && tries < count * 6; tries++)
        {
            var (end, tree) = _ends[rng.Next(_ends.Count)];
            var w1 = _map.Node(open[rng.Next(open.Length)]);
            if (rng.Next(3) > 0)
            {
                if (Via(w1, end, tree) is { } p) list.Add(p);
                continue;
            }
            // A second place close to the first makes a small loop or a hook: a way to arrive later.
            var angle = rng.NextSingle() * MathF.Tau;
            var w2 = w1 + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.6f + rng.NextSingle() * 1.6f);
            if (!_map.PointClear(w2) || !_map.SegmentClear(w1, w2) || !InBounds(_map, w2)) continue;
            var first = _map.Route(_fromStart, _start, w1);
            var last = _map.Route(tree, end, w2);
            if (first is null || last is null) continue;
            last.Reverse();
            var head = _map.Tighten(first);
            var tail = _map.Tighten(last);
            if (Finish([.. head, .. tail]) is { } q) list.Add(q);
        }
        return Distinct(list);
    }

    private SimPath? Via(Vector2 w, Vector2 end, (float[] Distance, int[] Parent) tree)
    {
        var first = _map.Route(_fromStart, _start, w);
        var last = _map.Route(tree, end, w);
        if (first is null || last is null) return null;
        last.Reverse();
        return Join(first, last);
    }

    private SimPath? Join(List<Vector2>? first, List<Vector2>? second)
    {
        if (first is null) return null;
        var head = _map.Tighten(first);
        if (second is null) return Finish(head);
        var tail = _map.Tighten(second);
        return Finish([.. head, .. tail.Skip(1)]);
    }

    // Drops points that would be closer than a drawn path keeps, and refuses over-long or wordy paths.
    private SimPath? Finish(List<Vector2> points)
    {
        var clean = new List<Vector2> { points[0] };
        for (var i = 1; i < points.Count; i++)
        {
            if (Vector2.Distance(points[i], clean[^1]) < 0.2f)
            {
                if (i == points.Count - 1) clean[^1] = points[i];
                continue;
            }
            clean.Add(points[i]);
        }
        if (clean.Count < 2) return null;
        clean[0] = _start;
        for (var i = 1; i < clean.Count; i++)
            if (!_map.Drawable(clean[i - 1], clean[i]) || Vector2.Distance(clean[i - 1], clean[i]) <= 0.15f) return null;
        var path = new SimPath(clean);
        if (path.ViaCount > MaxVia || path.Length > _maxLength) return null;
        return path;
    }

    private IEnumerable<Vector2> Grid(float step)
    {
        for (var y = _map.MinY + step / 2; y <= _map.MaxY; y += step)
            for (var x = _map.MinX + step / 2; x <= _map.MaxX; x += step)
            {
                var p = new Vector2(x, y);
                if (_map.PointClear(p)) yield return p;
            }
    }

    private static bool InBounds(Roadmap m, Vector2 p) => p.X >= m.MinX && p.X <= m.MaxX && p.Y >= m.MinY && p.Y <= m.MaxY;

    private static List<SimPath> Distinct(List<SimPath> paths)
    {
        var seen = new HashSet<string>();
        var list = new List<SimPath>();
        foreach (var p in paths)
            if (seen.Add(string.Join(";", p.Points.Select(v => $"{MathF.Round(v.X * 4)},{MathF.Round(v.Y * 4)}")))) list.Add(p);
        return list;
    }
}
