using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>
/// Thick polylines as triangles: one quad per segment with the width and colour of its two ends, round
/// (or bevelled) joints filled on the outer side of each bend only, and round or flat caps. Filling only
/// the outer side keeps see-through lines from darkening at their joints.
/// </summary>
public static class PolylineGeometry
{
    private const float MinSegment = 1e-3f;

    /// <summary>A polyline with width and colour given at each point.</summary>
    public static void Build(TriangleMesh mesh, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths,
        ReadOnlySpan<Color> colors, bool round)
    {
        // Drop repeated points: they have no direction and would put a seam into the line.
        var pts = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
            if (pts.Count == 0 || Vector2.Distance(points[pts[^1]], points[i]) > MinSegment) pts.Add(i);
        if (pts.Count == 0) return;
        if (pts.Count == 1)
        {
            if (round) Disc(mesh, points[pts[0]], widths[pts[0]] / 2f, colors[pts[0]]);
            return;
        }

        for (var k = 0; k + 1 < pts.Count; k++)
        {
            int i = pts[k], j = pts[k + 1];
            var n = Normal(points[i], points[j]);
            var hi = n * (widths[i] / 2f);
            var hj = n * (widths[j] / 2f);
            mesh.Quad(points[i] + hi, colors[i], points[j] + hj, colors[j], points[j] - hj, colors[j], points[i] - hi, colors[i]);
        }

        for (var k = 1; k + 1 < pts.Count; k++)
        {
            int a = pts[k - 1], b = pts[k], c = pts[k + 1];
            Joint(mesh, points[a], points[b], points[c], widths[b] / 2f, colors[b], round);
        }

        if (!round) return;
        int first = pts[0], second = pts[1], last = pts[^1], beforeLast = pts[^2];
        Cap(mesh, points[first], Vector2.Normalize(points[first] - points[second]), widths[first] / 2f, colors[first]);
        Cap(mesh, points[last], Vector2.Normalize(points[last] - points[beforeLast]), widths[last] / 2f, colors[last]);
    }

    /// <summary>A polyline whose width and colour run from its start values to its end values along its length.</summary>
    public static void Build(TriangleMesh mesh, ReadOnlySpan<Vector2> points, float startWidth, float endWidth,
        Color startColor, Color endColor, bool round)
    {
        var t = ArcFractions(points);
        var widths = new float[points.Length];
        var colors = new Color[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            widths[i] = startWidth + (endWidth - startWidth) * t[i];
            colors[i] = Color.Lerp(startColor, endColor, t[i]);
        }
        Build(mesh, points, widths, colors, round);
    }

    /// <summary>Each point's distance along the line as a fraction of the whole length (0 for a line of no length).</summary>
    public static float[] ArcFractions(ReadOnlySpan<Vector2> points)
    {
        var t = new float[points.Length];
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector2.Distance(points[i - 1], points[i]);
            t[i] = total;
        }
        if (total > 0)
            for (var i = 1; i < t.Length; i++) t[i] /= total;
        return t;
    }

    /// <summary>A filled circle as a fan.</summary>
    public static void Disc(TriangleMesh mesh, Vector2 centre, float radius, Color color)
    {
        if (radius <= 0) return;
        mesh.Fan(ShapeGeometry.Ellipse(centre, new Vector2(radius)), color);
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(-d.Y, d.X);
    }

    private static void Joint(TriangleMesh mesh, Vector2 a, Vector2 b, Vector2 c, float half, Color color, bool round)
    {
        var dIn = Vector2.Normalize(b - a);
        var dOut = Vector2.Normalize(c - b);
        var cross = dIn.X * dOut.Y - dIn.Y * dOut.X;
        if (MathF.Abs(cross) < 1e-5f && Vector2.Dot(dIn, dOut) > 0) return; // straight on: the quads already meet
        // The gap between the two quads opens on the side away from the bend.
        var side = cross > 0 ? -1f : 1f;
        var from = side * new Vector2(-dIn.Y, dIn.X);
        var to = side * new Vector2(-dOut.Y, dOut.X);
        if (!round)
        {
            mesh.Triangle(b, b + from * half, b + to * half, color);
            return;
        }
        var a0 = MathF.Atan2(from.Y, from.X);
        var sweep = MathF.Atan2(to.Y, to.X) - a0;
        while (sweep > MathF.PI) sweep -= MathF.Tau;
        while (sweep < -MathF.PI) sweep += MathF.Tau;
        Arc(mesh, b, half, a0, sweep, color);
    }

    /// <summary>Half a disc at an end, bulging along <paramref name="outward"/>.</summary>
    private static void Cap(TriangleMesh mesh, Vector2 end, Vector2 outward, float half, Color color)
    {
        // From the normal, half a turn back through the outward direction to the other side.
        var n = new Vector2(-outward.Y, outward.X);
        Arc(mesh, end, half, MathF.Atan2(n.Y, n.X), -MathF.PI, color);
    }

    private static void Arc(TriangleMesh mesh, Vector2 centre, float radius, float start, float sweep, Color color)
    {
        if (radius <= 0) return;
        var steps = ShapeGeometry.ArcSegments(radius, sweep);
        var prev = centre + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
        for (var s = 1; s <= steps; s++)
        {
            var a = start + sweep * s / steps;
            var next = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            mesh.Triangle(centre, prev, next, color);
            prev = next;
        }
    }
}
