/*
 * Keeps an RGBA image in Pixels and paints shapes onto it in call order, each over what is already
 * there. A shape method gives Fill a bounding box and a distance function that is negative inside
 * the outline. Fill turns the distance at each pixel centre into coverage, and Blend composites
 * the colour by it. Clear skips Blend and overwrites.
 */
using System.Numerics;

namespace Tracewalk.Promo.Server.Assets;

/// <summary>
/// A small software rasteriser for promotion art: shapes are filled by their signed distance, which
/// gives one pixel of anti-aliasing along every edge without supersampling.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public Rgba this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    public void Clear(Rgba c)
    {
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R;
            Pixels[i + 1] = c.G;
            Pixels[i + 2] = c.B;
            Pixels[i + 3] = c.A;
        }
    }

    /// <summary>A vertical gradient over the whole canvas.</summary>
    public void VerticalGradient(Rgba top, Rgba bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // A single row would divide 0 by 0, so it takes the top colour.
            var c = Rgba.Lerp(top, bottom, Height == 1 ? 0 : y / (float)(Height - 1));
            for (var x = 0; x < Width; x++) Blend(x, y, c, 1);
        }
    }

    public void FillCircle(Vector2 center, float radius, Rgba c) =>
        Fill(center - new Vector2(radius), center + new Vector2(radius), p => Vector2.Distance(p, center) - radius, c);

    /// <summary>
    /// Abs measures from the ring's centre line, so half the thickness falls on each side: radius
    /// 78 with thickness 6 paints from 75 to 81.
    /// </summary>
    public void Ring(Vector2 center, float radius, float thickness, Rgba c) =>
        Fill(center - new Vector2(radius + thickness), center + new Vector2(radius + thickness),
            p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2, c);

    public void FillEllipse(Vector2 center, Vector2 radii, Rgba c) =>
        Fill(center - radii, center + radii, p =>
        {
            // Distance scaled by the smaller radius: close enough for soft edges on art this size.
            var q = (p - center) / radii;
            return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
        }, c);

    public void FillRoundRect(float x, float y, float w, float h, float radius, Rgba c)
    {
        var half = new Vector2(w / 2, h / 2);
        var center = new Vector2(x, y) + half;
        // Capped at half the shorter side, where the corners meet: a 120 by 16 bar with radius 8
        // has fully round ends.
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Fill(new Vector2(x, y), new Vector2(x + w, y + h), p =>
        {
            // Mirrored into one quadrant and measured from the corner circle's centre. In the
            // middle of a 54 square with radius 12, q is (-15, -15), so the distance is 0 - 15 -
            // 12 = -27.
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, c);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Rgba c) =>
        Fill(Vector2.Min(a, b) - new Vector2(thickness), Vector2.Max(a, b) + new Vector2(thickness),
            p => SegmentDistance(p, a, b) - thickness / 2, c);

    /// <summary>A filled polygon (any simple outline, either winding).</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Rgba c)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        Fill(min, max, p =>
        {
            var d = float.MaxValue;
            var inside = false;
            // j trails i and starts at the last point, so the outline closes itself.
            for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            {
                d = MathF.Min(d, SegmentDistance(p, points[i], points[j]));
                // Each edge that a ray going right from p crosses flips inside. Comparing both
                // ends with the same strict test counts a shared corner once and skips level
                // edges, whose division would be by zero.
                if ((points[i].Y > p.Y) != (points[j].Y > p.Y) &&
                    p.X < (points[j].X - points[i].X) * (p.Y - points[i].Y) / (points[j].Y - points[i].Y) + points[i].X)
                    inside = !inside;
            }
            return inside ? -d : d;
        }, c);
    }

    /// <summary>A star with <paramref name="tips"/> points, the first pointing up.</summary>
    public void FillStar(Vector2 center, float outer, float inner, int tips, Rgba c, float turn = 0)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < tips * 2; i++)
        {
            // Y grows downwards, so minus a quarter turn points up. Five tips give ten corners, 36
            // degrees apart.
            var angle = turn - MathF.PI / 2 + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            pts.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }
        FillPolygon(pts, c);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // The clamp holds the nearest point between the ends, which gives lines round caps. Equal
        // ends use t = 0 and act as a point.
        var t = len == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private void Fill(Vector2 min, Vector2 max, Func<Vector2, float> distance, Rgba c)
    {
        // The extra pixel leaves room for the soft edge. Clipping to the canvas is needed because
        // Blend checks no bounds.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                // Distance -0.5 or less covers the pixel fully, 0 covers half, and 0.5 or more
                // leaves it alone.
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0, 1);
                if (coverage > 0) Blend(x, y, c, coverage);
            }
    }

    private void Blend(int x, int y, Rgba c, float coverage)
    {
        var i = (y * Width + x) * 4;
        var a = c.A / 255f * coverage;
        var da = Pixels[i + 3] / 255f;
        var oa = a + da * (1 - a);
        // Both sides are transparent, and Mix would divide by zero.
        if (oa <= 0) return;
        Pixels[i] = Mix(c.R, Pixels[i], a, da, oa);
        Pixels[i + 1] = Mix(c.G, Pixels[i + 1], a, da, oa);
        Pixels[i + 2] = Mix(c.B, Pixels[i + 2], a, da, oa);
        Pixels[i + 3] = (byte)MathF.Round(oa * 255);
    }

    /// <summary>
    /// Dividing by oa keeps the alpha straight: an opaque colour at half coverage on an empty pixel
    /// keeps its full colour and gets alpha 0.5.
    /// </summary>
    private static byte Mix(byte src, byte dst, float a, float da, float oa) =>
        (byte)Math.Clamp(MathF.Round((src * a + dst * da * (1 - a)) / oa), 0, 255);
}
