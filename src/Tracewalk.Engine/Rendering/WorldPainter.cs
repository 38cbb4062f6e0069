using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Rendering;

/// <summary>
/// Paints procedural art in a unit space (y up, angles counter-clockwise in degrees) and turns every shape
/// into screen-pixel draw commands. A renderer's painter starts in its object's local space, so moving,
/// turning, scaling or mirroring (negative x scale) the object carries the drawing with it;
/// <see cref="World"/> paints in world space instead, and <see cref="Transformed"/> nests a space for a
/// limb or a part. Every colour is multiplied by <see cref="Tint"/>.
/// </summary>
public sealed class WorldPainter
{
    private const int CurveSegments = 28;

    private readonly DrawList _list;
    private readonly Matrix3x2 _m;
    private readonly Matrix3x2 _base;

    /// <summary>A painter whose space maps to the screen through <paramref name="toScreen"/>; <paramref name="baseToScreen"/>
    /// is the space <see cref="World"/> returns to (the same when not given).</summary>
    public WorldPainter(DrawList list, Matrix3x2 toScreen, Matrix3x2? baseToScreen = null, Color? tint = null, string source = "")
    {
        _list = list;
        _m = toScreen;
        _base = baseToScreen ?? toScreen;
        Tint = tint ?? Color.White;
        Source = source;
    }

    public DrawList List => _list;

    public Color Tint { get; }

    /// <summary>Name written into the commands, for tests and debugging.</summary>
    public string Source { get; }

    /// <summary>This painter's space to screen pixels.</summary>
    public Matrix3x2 ToScreen => _m;

    /// <summary>A painter in the base space (world space for renderers), same list and tint.</summary>
    public WorldPainter World => new(_list, _base, _base, Tint, Source);

    /// <summary>True when this space is mirrored against the base space (a figure facing the other way).</summary>
    public bool IsMirrored => MathF.Sign(Det(_m)) != MathF.Sign(Det(_base));

    /// <summary>A nested space: moved by <paramref name="offset"/>, turned by <paramref name="rotation"/> degrees, scaled.</summary>
    public WorldPainter Transformed(Vector2 offset, float rotation = 0, Vector2? scale = null)
    {
        var s = scale ?? Vector2.One;
        var local = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(offset);
        return new WorldPainter(_list, local * _m, _base, Tint, Source);
    }

    /// <summary>The same space with a further tint (for fading one part).</summary>
    public WorldPainter Tinted(Color tint) => new(_list, _m, _base, Renderer.Multiply(Tint, tint), Source);

    public Vector2 ToScreenPoint(Vector2 p) => Vector2.Transform(p, _m);

    /// <summary>Pixels per unit of this space (the mean of its two axes).</summary>
    public float Scale => (AxisX.Length() + AxisY.Length()) * 0.5f;

    private Vector2 AxisX => new(_m.M11, _m.M12);
    private Vector2 AxisY => new(_m.M21, _m.M22);

    private Color C(Color c) => Renderer.Multiply(c, Tint);

    public void Circle(Vector2 center, float radius, Color color)
    {
        var ax = AxisX.Length();
        var ay = AxisY.Length();
        if (MathF.Abs(ax - ay) <= 1e-3f * MathF.Max(ax, ay) && Orthogonal())
            _list.FillCircle(ToScreenPoint(center), radius * ax, C(color), Source);
        else
            Ellipse(center, new Vector2(radius, radius), color);
    }

    public void Ellipse(Vector2 center, Vector2 radii, Color color, float rotation = 0)
    {
        var (ax, ay) = Axes(rotation, radii);
        var c = ToScreenPoint(center);
        if (MathF.Abs(ax.Y) < 1e-3f && MathF.Abs(ay.X) < 1e-3f)
        {
            _list.FillEllipse(c, new Vector2(MathF.Abs(ax.X), MathF.Abs(ay.Y)), C(color), Source);
            return;
        }
        var pts = new Vector2[CurveSegments];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = i * MathF.Tau / pts.Length;
            pts[i] = c + ax * MathF.Cos(t) + ay * MathF.Sin(t);
        }
        FillScreenPolygon(pts, color);
    }

    /// <summary>A filled rectangle centred at <paramref name="center"/>, optionally rounded and turned.</summary>
    public void Rect(Vector2 center, Vector2 size, Color color, float cornerRadius = 0, float rotation = 0)
    {
        var (r, angle) = ScreenBox(center, size, rotation);
        _list.FillRect(r, C(color), ScreenRadius(cornerRadius, r), angle, Source);
    }

    public void RectOutline(Vector2 center, Vector2 size, Color color, float thickness, float cornerRadius = 0, float rotation = 0)
    {
        var (r, angle) = ScreenBox(center, size, rotation);
        if (angle == 0)
        {
            _list.StrokeRect(r, C(color), thickness * Scale, ScreenRadius(cornerRadius, r), Source);
            return;
        }
        var h = size / 2;
        Polyline([center + Turn(new(-h.X, -h.Y), rotation), center + Turn(new(h.X, -h.Y), rotation),
            center + Turn(new(h.X, h.Y), rotation), center + Turn(new(-h.X, h.Y), rotation), center + Turn(new(-h.X, -h.Y), rotation)],
            thickness, color, round: false);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color, bool round = true) =>
        _list.Line(ToScreenPoint(a), ToScreenPoint(b), width * Scale, C(color), round, Source);

    /// <summary>A polyline; widths in this space's units, dash and gap too (0 = solid).</summary>
    public void Polyline(IReadOnlyList<Vector2> points, float width, Color color, bool round = true, Color? endColor = null,
        float? endWidth = null, float dash = 0, float gap = 0)
    {
        if (points.Count < 2) return;
        var pts = new Vector2[points.Count];
        for (var i = 0; i < pts.Length; i++) pts[i] = ToScreenPoint(points[i]);
        var s = Scale;
        _list.Polyline(pts, C(color), C(endColor ?? color), width * s, (endWidth ?? width) * s, round, dash * s, gap * s, Source);
    }

    /// <summary>A filled convex polygon (any winding).</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color color)
    {
        if (points.Count < 3) return;
        var pts = new Vector2[points.Count];
        for (var i = 0; i < pts.Length; i++) pts[i] = ToScreenPoint(points[i]);
        FillScreenPolygon(pts, color);
    }

    /// <summary>A star of <paramref name="tips"/> points: drawn as a fan around its centre, so it may be concave.</summary>
    public void Star(Vector2 center, float outerRadius, float innerRadius, Color color, int tips = 5, float rotation = 0)
    {
        tips = Math.Max(3, tips);
        var rim = new Vector2[tips * 2];
        for (var i = 0; i < rim.Length; i++)
        {
            var a = (90f + rotation) * MathF.PI / 180f + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            rim[i] = ToScreenPoint(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        if (SignedArea(rim) > 0) Array.Reverse(rim);
        var fan = new Vector2[rim.Length + 2];
        fan[0] = ToScreenPoint(center);
        rim.CopyTo(fan, 1);
        fan[^1] = rim[0];
        _list.FillPolygon(fan, C(color), Source);
    }

    public void Ring(Vector2 center, float radius, float thickness, Color color)
    {
        var ax = AxisX.Length();
        if (MathF.Abs(ax - AxisY.Length()) <= 1e-3f * ax && Orthogonal())
        {
            _list.Ring(ToScreenPoint(center), radius * ax, thickness * ax, C(color), Source);
            return;
        }
        var pts = new Vector2[CurveSegments + 1];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = i * MathF.Tau / CurveSegments;
            pts[i] = center + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
        Polyline(pts, thickness, color, round: false);
    }

    /// <summary>An arc of a circle from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise, 0 = +x).</summary>
    public void Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, float width, Color color, bool round = true)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 360f * CurveSegments) + 1);
        var pts = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / (steps - 1)) * MathF.PI / 180f;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Polyline(pts, width, color, round);
    }

    /// <summary>One line of text; <paramref name="size"/> is its height in this space's units; the anchor is
    /// its centre, or its left or right end by <paramref name="align"/>.</summary>
    public void Text(string text, Vector2 anchor, float size, Color color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        if (string.IsNullOrEmpty(text)) return;
        var px = size * AxisY.Length();
        var w = _list.TextMeasure.Measure(text, px, bold).X;
        var p = ToScreenPoint(anchor);
        var x = align switch { TextAlign.Left => p.X, TextAlign.Right => p.X - w, _ => p.X - w / 2 };
        _list.Text(text, new Mathematics.Rect(x, p.Y - px / 2, w, px), px, C(color), align, bold, Source);
    }

    /// <summary>A texture stretched over a box centred at <paramref name="center"/>; mirrored spaces flip it.</summary>
    public void Texture(string name, Vector2 center, Vector2 size, Color tint, bool flipX = false, float rotation = 0)
    {
        var (r, angle) = ScreenBox(center, size, rotation, unmirror: true);
        _list.Texture(name, r, C(tint), angle, Source, flipX ^ IsMirrored);
    }

    private (Vector2 X, Vector2 Y) Axes(float rotation, Vector2 half)
    {
        var rx = Turn(new Vector2(half.X, 0), rotation);
        var ry = Turn(new Vector2(0, half.Y), rotation);
        return (Vector2.TransformNormal(rx, _m), Vector2.TransformNormal(ry, _m));
    }

    private (Mathematics.Rect Rect, float Angle) ScreenBox(Vector2 center, Vector2 size, float rotation, bool unmirror = false)
    {
        var (ax, ay) = Axes(rotation, size);
        var c = ToScreenPoint(center);
        var w = ax.Length();
        var h = ay.Length();
        // A mirrored box's x axis points backwards; a symmetric shape does not care, a texture is flipped instead.
        if (IsMirrored && unmirror) ax = -ax;
        var angle = w > 0 ? MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI : 0f;
        if (!unmirror) angle = FoldHalfTurn(angle);
        if (MathF.Abs(angle) < 1e-3f) angle = 0;
        return (new Mathematics.Rect(c.X - w / 2, c.Y - h / 2, w, h), angle);
    }

    private static float FoldHalfTurn(float angle)
    {
        if (angle > 90f + 1e-3f) return angle - 180f;
        if (angle < -90f - 1e-3f) return angle + 180f;
        return angle;
    }

    private float ScreenRadius(float cornerRadius, Mathematics.Rect r) =>
        Math.Clamp(cornerRadius * Scale, 0, MathF.Min(r.Width, r.Height) / 2);

    private bool Orthogonal() => MathF.Abs(Vector2.Dot(AxisX, AxisY)) <= 1e-3f * AxisX.LengthSquared();

    private void FillScreenPolygon(Vector2[] pts, Color color)
    {
        if (SignedArea(pts) > 0) Array.Reverse(pts);
        _list.FillPolygon(pts, C(color), Source);
    }

    /// <summary>Twice the signed area in screen coordinates; positive is clockwise as seen on screen (y down).</summary>
    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a;
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static float Det(Matrix3x2 m) => m.M11 * m.M22 - m.M12 * m.M21;
}
