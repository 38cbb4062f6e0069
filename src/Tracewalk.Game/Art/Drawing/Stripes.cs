using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Drawing;

/// <summary>Diagonal warning stripes laid over a box, cut to the box's edges.</summary>
public static class Stripes
{
    /// <summary>Paints stripes of <paramref name="color"/> across the box, <paramref name="width"/> wide and
    /// <paramref name="width"/> apart, at <paramref name="angle"/> degrees.</summary>
    public static void Paint(WorldPainter p, Vector2 center, Vector2 size, float width, Color color, float angle = 45, float shift = 0)
    {
        if (width <= 0) return;
        var h = size / 2;
        Vector2[] box = [center + new Vector2(-h.X, -h.Y), center + new Vector2(h.X, -h.Y), center + new Vector2(h.X, h.Y), center + new Vector2(-h.X, h.Y)];
        var across = Geometry.Polar(angle + 90);
        var reach = h.Length();
        var period = width * 2;
        var start = MathF.Floor((-reach - shift) / period) * period + shift;
        for (var d = start; d < reach; d += period)
        {
            var band = Clip(Clip(box, across, Vector2.Dot(across, center) + d), -across, -(Vector2.Dot(across, center) + d + width));
            if (band.Count >= 3) p.Polygon(band, color);
        }
    }

    /// <summary>Keeps the part of a convex polygon where dot(normal, point) is at least <paramref name="offset"/>.</summary>
    public static List<Vector2> Clip(IReadOnlyList<Vector2> poly, Vector2 normal, float offset)
    {
        var result = new List<Vector2>(poly.Count + 2);
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            var da = Vector2.Dot(normal, a) - offset;
            var db = Vector2.Dot(normal, b) - offset;
            if (da >= 0) result.Add(a);
            if (da >= 0 != db >= 0) result.Add(a + (b - a) * (da / (da - db)));
        }
        return result;
    }
}
