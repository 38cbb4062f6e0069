using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// The road a car drives along, under everything else: a band of <see cref="Width"/> from <see cref="From"/> to
/// <see cref="To"/> (world space) with kerb lines and a dashed middle, so a player sees where the car will come.
/// </summary>
public sealed class CarLane : CustomRenderer
{
    public static readonly Color Road = Color.FromHex("#E4DCCB");
    public static readonly Color Kerb = Color.FromHex("#CBBFA8");

    public Vector2 From;
    public Vector2 To;
    public float Width = 0.75f;

    public CarLane() => SortingOrder = -20;

    /// <summary>
    /// The stretch of the line through <paramref name="through"/> along <paramref name="direction"/> that lies
    /// inside the box from <paramref name="min"/> to <paramref name="max"/>; null when the line misses it.
    /// </summary>
    public static (Vector2 From, Vector2 To)? Across(Vector2 through, Vector2 direction, Vector2 min, Vector2 max)
    {
        if (direction.LengthSquared() < 1e-10f) return null;
        var d = Vector2.Normalize(direction);
        var (lo, hi) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 2; axis++)
        {
            var (p, v, a, b) = axis == 0 ? (through.X, d.X, min.X, max.X) : (through.Y, d.Y, min.Y, max.Y);
            if (MathF.Abs(v) < 1e-6f)
            {
                if (p < a || p > b) return null;
                continue;
            }
            var (t0, t1) = ((a - p) / v, (b - p) / v);
            lo = MathF.Max(lo, MathF.Min(t0, t1));
            hi = MathF.Min(hi, MathF.Max(t0, t1));
        }
        return lo < hi ? (through + d * lo, through + d * hi) : null;
    }

    protected override void Paint(WorldPainter p)
    {
        var w = p.World;
        var length = Vector2.Distance(From, To);
        if (length < 1e-3f) return;
        var along = (To - From) / length;
        var side = new Vector2(-along.Y, along.X) * (Width / 2);
        w.Line(From, To, Width, Road, round: false);
        w.Line(From + side, To + side, 0.035f, Kerb, round: false);
        w.Line(From - side, To - side, 0.035f, Kerb, round: false);
        const float dash = 0.28f, gap = 0.22f;
        for (var d = 0f; d + dash <= length; d += dash + gap)
            w.Line(From + along * d, From + along * (d + dash), 0.045f, ArtPalette.White.WithAlpha(0.9f), round: false);
    }
}
