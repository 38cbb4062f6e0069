using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>
/// A grid of places a character's centre may pass (clear of walls for looks, clear of fixed hazards for
/// safety) inside an area, joined to its neighbours where the stretch between is clear too; shortest routes
/// over it, and routes pulled tight into the few straight stretches a hint shows.
/// </summary>
public sealed class Roadmap
{
    public const float Spacing = 0.25f;

    /// <summary>The farthest a hint's points go: inside the screen, above the bottom banner.</summary>
    public const float Reach = 2.45f;
    public const float Low = -3.85f;
    public const float High = 3.85f;

    /// <summary>Where the hint search looks: a margin in from the screen's sides, the top bar and the banner.</summary>
    public static readonly Bounds2D HintArea = new(new Vector2(-Reach, Low), new Vector2(Reach, High));

    private static readonly (int dx, int dy)[] Moves =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1), (2, 1), (2, -1), (-2, 1), (-2, -1), (1, 2), (1, -2), (-1, 2), (-1, -2)];

    private readonly float[] _xs;
    private readonly float[] _ys;
    private readonly bool _rimmed;
    private readonly int _cols;
    private readonly int _rows;
    private readonly bool[] _open;
    private readonly LayoutShape[] _walls;
    private readonly LayoutShape[] _hazards;
    private readonly sbyte[] _edges;

    /// <param name="area">Where the grid lies; the hint search's <see cref="HintArea"/> unless given.</param>
    /// <param name="toEdges">Whether the grid also runs along the area's edges, so a way along an edge is seen however the grid falls.</param>
    public Roadmap(IReadOnlyList<LayoutShape> walls, IReadOnlyList<LayoutShape> hazards, float wallClear, float hazardClear, Vector2? aligned = null,
        Bounds2D? area = null, bool toEdges = false)
    {
        // The grid goes through the given point (a maze's cell centres), as far out as the area allows.
        var anchor = aligned ?? new Vector2(0.1f, 0.2f);
        var bounds = area ?? HintArea;
        _xs = Axis(anchor.X, bounds.Min.X, bounds.Max.X, toEdges);
        _ys = Axis(anchor.Y, bounds.Min.Y, bounds.Max.Y, toEdges);
        _rimmed = toEdges;
        MinX = _xs[0];
        MaxX = _xs[^1];
        MinY = _ys[0];
        MaxY = _ys[^1];
        _walls = [.. walls];
        _hazards = [.. hazards];
        WallClear = wallClear;
        HazardClear = hazardClear;
        _cols = _xs.Length;
        _rows = _ys.Length;
        _open = new bool[_cols * _rows];
        _edges = new sbyte[_cols * _rows * Moves.Length];
        for (var i = 0; i < _open.Length; i++) _open[i] = PointClear(Node(i));
    }

    // Grid lines a spacing apart through the anchor within min..max; with the edges, the edges too (a line a
    // rounding short of one is put on it).
    private static float[] Axis(float anchor, float min, float max, bool toEdges)
    {
        var first = anchor - MathF.Floor((anchor - min) / Spacing) * Spacing;
        var last = first + MathF.Floor((max - first) / Spacing) * Spacing;
        var lines = Enumerable.Range(0, (int)MathF.Round((last - first) / Spacing) + 1).Select(i => first + i * Spacing).ToList();
        if (!toEdges) return [.. lines];
        if (lines[0] - min > 1e-3f) lines.Insert(0, min);
        else lines[0] = min;
        if (max - lines[^1] > 1e-3f) lines.Add(max);
        else lines[^1] = max;
        return [.. lines];
    }

    public float MinX { get; }
    public float MaxX { get; }
    public float MinY { get; }
    public float MaxY { get; }

    public float WallClear { get; }
    public float HazardClear { get; }

    public int Count => _open.Length;

    public Vector2 Node(int i) => new(_xs[i % _cols], _ys[i / _cols]);

    public bool IsOpen(int i) => _open[i];

    public IEnumerable<int> OpenNodes() => Enumerable.Range(0, _open.Length).Where(i => _open[i]);

    public bool PointClear(Vector2 p) =>
        _walls.All(w => w.DistanceTo(p) >= WallClear) && _hazards.All(h => h.DistanceTo(p) >= HazardClear);

    /// <summary>Whether a walk along the stretch keeps clear of walls (it may be drawn) and of fixed hazards.</summary>
    public bool SegmentClear(Vector2 a, Vector2 b) =>
        Geometry.SegmentDistance(_walls, a, b) >= WallClear && Geometry.SegmentDistance(_hazards, a, b) >= HazardClear;

    /// <summary>Whether the stretch can be drawn at all: it crosses no wall.</summary>
    public bool Drawable(Vector2 a, Vector2 b) => Geometry.SegmentDistance(_walls, a, b) > 0.02f;

    public int Nearest(Vector2 p)
    {
        var best = -1;
        var bestD = float.PositiveInfinity;
        for (var i = 0; i < _open.Length; i++)
        {
            if (!_open[i]) continue;
            var d = Vector2.DistanceSquared(Node(i), p);
            if (d < bestD && (d < 0.01f || SegmentClear(p, Node(i))))
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Shortest distances over the grid from one place, with the way back to it.</summary>
    public (float[] Distance, int[] Parent) Tree(Vector2 from)
    {
        var dist = new float[_open.Length];
        var parent = new int[_open.Length];
        Array.Fill(dist, float.PositiveInfinity);
        Array.Fill(parent, -1);
        var queue = new PriorityQueue<int, float>();
        // Every open node the place sees nearby is a first step.
        for (var i = 0; i < _open.Length; i++)
        {
            if (!_open[i]) continue;
            var d = Vector2.Distance(Node(i), from);
            if (d > 0.8f || !SegmentClear(from, Node(i))) continue;
            dist[i] = d;
            parent[i] = -2;
            queue.Enqueue(i, d);
        }
        while (queue.TryDequeue(out var u, out var du))
        {
            if (du > dist[u]) continue;
            var (ux, uy) = (u % _cols, u / _cols);
            for (var m = 0; m < Moves.Length; m++)
            {
                var (dx, dy) = Moves[m];
                var (vx, vy) = (ux + dx, uy + dy);
                if (vx < 0 || vy < 0 || vx >= _cols || vy >= _rows) continue;
                var v = vy * _cols + vx;
                if (!_open[v]) continue;
                // Between grid lines a step is whole spacings long; one to an edge of the area is as long as it is.
                var nd = du + (_rimmed ? Vector2.Distance(Node(u), Node(v)) : Spacing * MathF.Sqrt(dx * dx + dy * dy));
                if (nd >= dist[v]) continue;
                ref var known = ref _edges[u * Moves.Length + m];
                if (known == 0) known = (sbyte)(SegmentClear(Node(u), Node(v)) ? 1 : -1);
                if (known < 0) continue;
                dist[v] = nd;
                parent[v] = u;
                queue.Enqueue(v, nd);
            }
        }
        return (dist, parent);
    }

    /// <summary>The grid route from the tree's origin to <paramref name="to"/>, origin first; null when unreachable.</summary>
    public List<Vector2>? Route((float[] Distance, int[] Parent) tree, Vector2 origin, Vector2 to)
    {
        var best = -1;
        var bestD = float.PositiveInfinity;
        for (var i = 0; i < _open.Length; i++)
        {
            if (float.IsPositiveInfinity(tree.Distance[i])) continue;
            var d = Vector2.Distance(Node(i), to);
            if (d > 0.8f) continue;
            var total = tree.Distance[i] + d;
            if (total < bestD && SegmentClear(Node(i), to))
            {
                bestD = total;
                best = i;
            }
        }
        if (best < 0) return SegmentClear(origin, to) ? [origin, to] : null;
        var route = new List<Vector2> { to };
        for (var i = best; i >= 0; i = tree.Parent[i]) route.Add(Node(i));
        route.Add(origin);
        route.Reverse();
        return route;
    }

    /// <summary>The shortest way from one place to another over the grid, pulled tight; null when there is none.</summary>
    public List<Vector2>? ShortestPath(Vector2 from, Vector2 to) =>
        Route(Tree(from), from, to) is { } route ? Tighten(route) : null;

    /// <summary>Pulls a route tight: from each kept point straight to the farthest later point it sees clearly.</summary>
    public List<Vector2> Tighten(IReadOnlyList<Vector2> route)
    {
        var result = new List<Vector2> { route[0] };
        var i = 0;
        while (i < route.Count - 1)
        {
            var next = i + 1;
            for (var k = route.Count - 1; k > i + 1; k--)
                if (SegmentClear(route[i], route[k]))
                {
                    next = k;
                    break;
                }
            result.Add(route[next]);
            i = next;
        }
        return result;
    }
}
