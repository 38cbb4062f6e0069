using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Drawing;

/// <summary>
/// Outlined cartoon shapes on a painter: each shape is first laid down a little larger in the ink colour,
/// then filled, so every part carries the same dark edge whatever order the parts are drawn in.
/// </summary>
public readonly struct Ink(WorldPainter painter, float width = Ink.DefaultWidth)
{
    /// <summary>Outline width of characters and objects, in world units.</summary>
    public const float DefaultWidth = 0.03f;

    public WorldPainter Painter { get; } = painter;

    public float Width { get; } = width;

    public static Color Color => ArtPalette.Ink;

    public void Disc(Vector2 center, float radius, Color fill)
    {
        Painter.Circle(center, radius + Width, Color);
        Painter.Circle(center, radius, fill);
    }

    public void Oval(Vector2 center, Vector2 radii, Color fill, float rotation = 0)
    {
        Painter.Ellipse(center, radii + new Vector2(Width), Color, rotation);
        Painter.Ellipse(center, radii, fill, rotation);
    }

    /// <summary>A round-capped stroke from <paramref name="a"/> to <paramref name="b"/>: an arm, a leg, a strap.</summary>
    public void Limb(Vector2 a, Vector2 b, float width, Color fill)
    {
        Painter.Line(a, b, width + 2 * Width, Color);
        Painter.Line(a, b, width, fill);
    }

    public void Chain(IReadOnlyList<Vector2> points, float width, Color fill)
    {
        Painter.Polyline(points, width + 2 * Width, Color);
        Painter.Polyline(points, width, fill);
    }

    public void Box(Vector2 center, Vector2 size, Color fill, float cornerRadius = 0, float rotation = 0)
    {
        var grow = new Vector2(2 * Width);
        Painter.Rect(center, size + grow, Color, cornerRadius > 0 ? cornerRadius + Width : 0, rotation);
        Painter.Rect(center, size, fill, cornerRadius, rotation);
    }

    /// <summary>A convex shape with an outline along its edge.</summary>
    public void Shape(IReadOnlyList<Vector2> points, Color fill)
    {
        if (points.Count < 3) return;
        Painter.Polyline([.. points, points[0]], 2 * Width, Color);
        Painter.Polygon(points, fill);
    }

    /// <summary>A shape every point of whose rim can be seen from <paramref name="center"/> (a crown, a cloud, a splat).</summary>
    public void Fan(Vector2 center, IReadOnlyList<Vector2> rim, Color fill)
    {
        if (rim.Count < 3) return;
        Painter.Polyline([.. rim, rim[0]], 2 * Width, Color);
        FillFan(Painter, center, rim, fill);
    }

    /// <summary>
    /// Fills a shape that may be concave but is star-shaped around <paramref name="center"/>: the window
    /// fills polygons as a fan from their first point, so the centre goes first and the rim is wound the
    /// way the screen expects.
    /// </summary>
    public static void FillFan(WorldPainter p, Vector2 center, IReadOnlyList<Vector2> rim, Color fill)
    {
        if (rim.Count < 3) return;
        var pts = new Vector2[rim.Count];
        for (var i = 0; i < pts.Length; i++) pts[i] = p.ToScreenPoint(rim[i]);
        if (ScreenArea(pts) > 0) Array.Reverse(pts);
        var fan = new Vector2[pts.Length + 2];
        fan[0] = p.ToScreenPoint(center);
        pts.CopyTo(fan, 1);
        fan[^1] = pts[0];
        var t = p.Tint;
        p.List.FillPolygon(fan, new Color(fill.R * t.R, fill.G * t.G, fill.B * t.B, fill.A * t.A), p.Source);
    }

    /// <summary>Twice the signed area in screen pixels; positive is clockwise on screen.</summary>
    private static float ScreenArea(Vector2[] p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a;
    }
}
