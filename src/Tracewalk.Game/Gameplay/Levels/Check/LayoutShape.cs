using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// A circle or a turned box of a layout, in world units, with the plane tests the pack rules need: overlap,
/// distance from a point, and the axis-aligned extents.
/// </summary>
public readonly record struct LayoutShape(Vector2 Center, float Radius, Vector2 HalfSize, float RotationDegrees)
{
    public bool IsCircle => HalfSize == Vector2.Zero;

    public static LayoutShape Circle(Vector2 center, float radius) => new(center, radius, Vector2.Zero, 0);

    public static LayoutShape Box(Vector2 center, Vector2 size, float rotationDegrees = 0) => new(center, 0, size / 2, rotationDegrees);

    public static LayoutShape Of(ShapeLayout s) => s.size is { Length: 2 } size
        ? Box(LevelLayoutReader.Point(s.at), new Vector2(size[0], size[1]), s.rotation)
        : Circle(LevelLayoutReader.Point(s.at), s.radius);

    private Vector2 AxisX => new(MathF.Cos(RotationDegrees * MathF.PI / 180), MathF.Sin(RotationDegrees * MathF.PI / 180));

    private Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    /// <summary>The smallest upright box around the shape.</summary>
    public (Vector2 Min, Vector2 Max) Extents()
    {
        if (IsCircle) return (Center - new Vector2(Radius), Center + new Vector2(Radius));
        var ax = AxisX * HalfSize.X;
        var ay = AxisY * HalfSize.Y;
        var half = new Vector2(MathF.Abs(ax.X) + MathF.Abs(ay.X), MathF.Abs(ax.Y) + MathF.Abs(ay.Y));
        return (Center - half, Center + half);
    }

    /// <summary>Distance from the point to the shape's edge; zero inside.</summary>
    public float DistanceTo(Vector2 p)
    {
        if (IsCircle) return MathF.Max(0, Vector2.Distance(p, Center) - Radius);
        var d = p - Center;
        var local = new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
        var outside = Vector2.Max(Vector2.Abs(local) - HalfSize, Vector2.Zero);
        return outside.Length();
    }

    /// <summary>
    /// Smallest distance from the stretch <paramref name="a"/>–<paramref name="b"/> to the shape, sampled every
    /// <paramref name="step"/> units or closer (zero once a sample touches it).
    /// </summary>
    public float DistanceToStretch(Vector2 a, Vector2 b, float step)
    {
        var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
        var best = float.PositiveInfinity;
        for (var i = 0; i <= n; i++)
        {
            best = MathF.Min(best, DistanceTo(Vector2.Lerp(a, b, i / (float)n)));
            if (best <= 0) return 0;
        }
        return best;
    }

    /// <summary>Whether the two shapes share any point, allowing <paramref name="slack"/> of overlap first.</summary>
    public bool Overlaps(LayoutShape other, float slack = 0)
    {
        if (IsCircle) return other.DistanceTo(Center) < Radius - slack;
        if (other.IsCircle) return DistanceTo(other.Center) < other.Radius - slack;
        return BoxesOverlap(this, other, slack);
    }

    // Separating axes of two turned boxes: they overlap unless one of the four axes parts them.
    private static bool BoxesOverlap(LayoutShape a, LayoutShape b, float slack)
    {
        foreach (var axis in new[] { a.AxisX, a.AxisY, b.AxisX, b.AxisY })
        {
            var reach = a.Reach(axis) + b.Reach(axis) - slack;
            if (MathF.Abs(Vector2.Dot(b.Center - a.Center, axis)) >= reach) return false;
        }
        return true;
    }

    /// <summary>The thinner side of a box (a circle's diameter).</summary>
    public float Thickness => IsCircle ? 2 * Radius : 2 * MathF.Min(HalfSize.X, HalfSize.Y);

    /// <summary>The nearest and the farthest distance from the point to the shape's points.</summary>
    public (float Near, float Far) DistanceRange(Vector2 p)
    {
        if (IsCircle) return (DistanceTo(p), Vector2.Distance(p, Center) + Radius);
        return (DistanceTo(p), Corners().Max(c => Vector2.Distance(p, c)));
    }

    /// <summary>The four corners of a box, in turn round it.</summary>
    public Vector2[] Corners()
    {
        var ax = AxisX * HalfSize.X;
        var ay = AxisY * HalfSize.Y;
        return [Center - ax - ay, Center + ax - ay, Center + ax + ay, Center - ax + ay];
    }

    /// <summary>
    /// How far two boxes, each grown by half of <paramref name="gap"/>, share ground: the longest extent of their
    /// common part along either box's sides; null when they stay further apart than the gap.
    /// </summary>
    public static float? SharedStretch(LayoutShape a, LayoutShape b, float gap)
    {
        var grownA = a with { HalfSize = a.HalfSize + new Vector2(gap / 2) };
        var grownB = b with { HalfSize = b.HalfSize + new Vector2(gap / 2) };
        var common = ClipConvex(grownA.Corners(), grownB.Corners());
        if (common.Count < 3) return null;
        var longest = 0f;
        foreach (var axis in new[] { a.AxisX, a.AxisY, b.AxisX, b.AxisY })
        {
            var along = common.Select(p => Vector2.Dot(p, axis)).ToList();
            longest = MathF.Max(longest, along.Max() - along.Min());
        }
        return longest;
    }

    // The part of one convex polygon inside another (both counter-clockwise), one edge of the clip at a time.
    private static List<Vector2> ClipConvex(IReadOnlyList<Vector2> subject, IReadOnlyList<Vector2> clip)
    {
        var output = subject.ToList();
        for (var i = 0; i < clip.Count && output.Count > 0; i++)
        {
            var (e0, e1) = (clip[i], clip[(i + 1) % clip.Count]);
            float Side(Vector2 p) => (e1.X - e0.X) * (p.Y - e0.Y) - (e1.Y - e0.Y) * (p.X - e0.X);
            var input = output;
            output = [];
            for (var k = 0; k < input.Count; k++)
            {
                var (p, q) = (input[k], input[(k + 1) % input.Count]);
                var (sp, sq) = (Side(p), Side(q));
                if (sp >= 0) output.Add(p);
                if ((sp >= 0) != (sq >= 0)) output.Add(Vector2.Lerp(p, q, sp / (sp - sq)));
            }
        }
        return output;
    }

    private float Reach(Vector2 axis) =>
        MathF.Abs(Vector2.Dot(AxisX, axis)) * HalfSize.X + MathF.Abs(Vector2.Dot(AxisY, axis)) * HalfSize.Y;
}
