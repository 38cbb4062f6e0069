using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Icons;

/// <summary>
/// Paints a draw list's shapes into an RGBA picture without a window, so icons can be made from the very
/// drawings the game shows. Each pixel is covered by how far its centre lies inside the shape's edge (a
/// signed distance), which gives smooth edges at one test per pixel. Text, textures and clips are not
/// painted; dashed lines paint solid.
/// </summary>
public static class DrawListRasterizer
{
    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top; transparent where nothing was drawn.</summary>
    public static byte[] Render(DrawList list, int width, int height)
    {
        // Premultiplied colour while compositing, so edges over transparency stay clean.
        var acc = new float[width * height * 4];
        foreach (var c in list.Commands)
        {
            if (Shape(c) is not { } shape) continue;
            var (min, max) = shape.Bounds;
            var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
            var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
            var x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X) + 1);
            var y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y) + 1);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    var cover = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    if (cover <= 0) continue;
                    var a = c.Color.A * cover;
                    var i = (y * width + x) * 4;
                    var keep = 1 - a;
                    acc[i] = c.Color.R * a + acc[i] * keep;
                    acc[i + 1] = c.Color.G * a + acc[i + 1] * keep;
                    acc[i + 2] = c.Color.B * a + acc[i + 2] * keep;
                    acc[i + 3] = a + acc[i + 3] * keep;
                }
        }
        var rgba = new byte[acc.Length];
        for (var i = 0; i < acc.Length; i += 4)
        {
            var a = acc[i + 3];
            if (a <= 0) continue;
            for (var k = 0; k < 3; k++) rgba[i + k] = Byte(acc[i + k] / a);
            rgba[i + 3] = Byte(a);
        }
        return rgba;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static (Vector2, Vector2) BoundsOf(Vector2[] points, float grow)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min - new Vector2(grow), max + new Vector2(grow));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        t = len2 > 0 ? Vector2.Dot(p - a, ab) / len2 : 0;
        return Vector2.Distance(p, a + ab * Math.Clamp(t, 0, 1));
    }

    /// <summary>A shape in pixels: negative distances lie inside.</summary>
    private interface IShape
    {
        (Vector2 Min, Vector2 Max) Bounds { get; }

        float Distance(Vector2 p);
    }

    private static IShape? Shape(DrawCommand c) => c.Kind switch
    {
        DrawKind.FillRect => new Box(c.Rect, c.Radius, c.Rotation, 0),
        DrawKind.StrokeRect => new Box(c.Rect, c.Radius, 0, c.Thickness),
        DrawKind.FillEllipse => new Oval(c.A, c.B),
        DrawKind.Ring => new Band(c.A, c.Radius, c.Thickness),
        DrawKind.Line => new Strokes([c.A, c.B], c.Thickness, c.Thickness, c.Round),
        DrawKind.Polyline when c.Points.Length >= 2 => new Strokes(c.Points, c.Thickness, c.Thickness2, c.Round),
        // A fan that closes on its first rim point is the rim around a centre; the rim alone fills the same
        // and leaves no seam along the spoke the fan goes out and back on.
        DrawKind.FillPolygon when c.Points.Length >= 5 && c.Points[^1] == c.Points[1] => new Polygon(c.Points[1..^1]),
        DrawKind.FillPolygon when c.Points.Length >= 3 => new Polygon(c.Points),
        _ => null,
    };

    private sealed class Box(Rect r, float radius, float rotation, float stroke) : IShape
    {
        private readonly Vector2 _center = new(r.X + r.Width / 2, r.Y + r.Height / 2);
        private readonly Vector2 _half = new(r.Width / 2, r.Height / 2);
        private readonly float _radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        private readonly Vector2 _axis = new(MathF.Cos(rotation * MathF.PI / 180f), MathF.Sin(rotation * MathF.PI / 180f));

        public (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var reach = _half.Length() + stroke;
                return (_center - new Vector2(reach), _center + new Vector2(reach));
            }
        }

        public float Distance(Vector2 p)
        {
            var d = p - _center;
            var local = new Vector2(Vector2.Dot(d, _axis), Vector2.Dot(d, new Vector2(-_axis.Y, _axis.X)));
            var q = Vector2.Abs(local) - (_half - new Vector2(_radius));
            var inside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - _radius;
            return stroke > 0 ? MathF.Abs(inside) - stroke / 2 : inside;
        }
    }

    private sealed class Oval(Vector2 center, Vector2 radii) : IShape
    {
        public (Vector2 Min, Vector2 Max) Bounds => (center - radii, center + radii);

        // The ellipse's implicit function over the length of its gradient: close to the true distance near the edge.
        public float Distance(Vector2 p)
        {
            if (radii.X <= 0 || radii.Y <= 0) return float.MaxValue;
            var q = p - center;
            var k0 = (q / radii).Length();
            var k1 = (q / (radii * radii)).Length();
            return k1 > 1e-6f ? k0 * (k0 - 1) / k1 : -MathF.Min(radii.X, radii.Y);
        }
    }

    private sealed class Band(Vector2 center, float radius, float thickness) : IShape
    {
        public (Vector2 Min, Vector2 Max) Bounds => (center - new Vector2(radius + thickness), center + new Vector2(radius + thickness));

        public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2;
    }

    private sealed class Strokes(Vector2[] points, float startWidth, float endWidth, bool round) : IShape
    {
        public (Vector2 Min, Vector2 Max) Bounds => BoundsOf(points, MathF.Max(startWidth, endWidth));

        public float Distance(Vector2 p)
        {
            var best = float.MaxValue;
            for (var i = 0; i + 1 < points.Length; i++)
            {
                var d = SegmentDistance(p, points[i], points[i + 1], out var t);
                var f = (i + Math.Clamp(t, 0, 1)) / (points.Length - 1);
                var half = (startWidth + (endWidth - startWidth) * f) / 2;
                if (!round)
                {
                    // Square ends: past an end the distance is along the line as well.
                    var len = Vector2.Distance(points[i], points[i + 1]);
                    var past = t < 0 ? -t * len : t > 1 ? (t - 1) * len : 0;
                    var across = past > 0 ? MathF.Sqrt(MathF.Max(0, d * d - past * past)) : d;
                    best = MathF.Min(best, MathF.Max(across - half, past));
                    continue;
                }
                best = MathF.Min(best, d - half);
            }
            return best;
        }
    }

    private sealed class Polygon(Vector2[] points) : IShape
    {
        public (Vector2 Min, Vector2 Max) Bounds => BoundsOf(points, 0);

        // Distance to the nearest edge, inside by non-zero winding (so a fan fills as the window fills it).
        public float Distance(Vector2 p)
        {
            var winding = 0;
            var nearest = float.MaxValue;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                nearest = MathF.Min(nearest, SegmentDistance(p, a, b, out _));
                var side = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
                if (a.Y <= p.Y)
                {
                    if (b.Y > p.Y && side > 0) winding++;
                }
                else if (b.Y <= p.Y && side < 0)
                {
                    winding--;
                }
            }
            return winding != 0 ? -nearest : nearest;
        }
    }
}
