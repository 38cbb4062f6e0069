using System.Numerics;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>Distances between the stretches of a path and the shapes of a layout.</summary>
public static class Geometry
{
    private const float Step = 0.04f;

    /// <summary>The smallest distance from the segment to the shape (zero when it crosses it), by fine sampling.</summary>
    public static float SegmentDistance(LayoutShape s, Vector2 a, Vector2 b) => s.DistanceToStretch(a, b, Step);

    public static float SegmentDistance(IReadOnlyList<LayoutShape> shapes, Vector2 a, Vector2 b)
    {
        var best = float.PositiveInfinity;
        foreach (var s in shapes)
        {
            // Cheap rejection: the segment's box far from the shape's box.
            var (min, max) = s.Extents();
            var lo = Vector2.Min(a, b);
            var hi = Vector2.Max(a, b);
            var dx = MathF.Max(0, MathF.Max(min.X - hi.X, lo.X - max.X));
            var dy = MathF.Max(0, MathF.Max(min.Y - hi.Y, lo.Y - max.Y));
            if (MathF.Sqrt(dx * dx + dy * dy) >= best) continue;
            best = MathF.Min(best, SegmentDistance(s, a, b));
        }
        return best;
    }

    public static float PathDistance(IReadOnlyList<LayoutShape> shapes, IReadOnlyList<Vector2> points)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < points.Count; i++) best = MathF.Min(best, SegmentDistance(shapes, points[i], points[i + 1]));
        return best;
    }
}
