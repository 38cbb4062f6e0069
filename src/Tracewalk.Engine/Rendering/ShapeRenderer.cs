using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Rendering;

/// <summary>
/// One plain shape in the object's local space: <see cref="Size"/> is the full width and height in local
/// units (a circle's diameter is <c>Size.X</c>), centred at <see cref="Offset"/> and turned by
/// <see cref="Rotation"/> degrees on top of the object's own rotation. A polygon uses <see cref="Points"/>.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape = ShapeKind.Box;
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;
    public float Rotation;
    public float CornerRadius = 0.1f;

    /// <summary>Width of a ring's band.</summary>
    public float RingThickness = 0.1f;

    public Vector2[] Points = [];

    public Color OutlineColor = Color.Black;

    /// <summary>0 draws no outline.</summary>
    public float OutlineWidth;

    internal override void Render(DrawList list, WorldView view)
    {
        var p = new WorldPainter(list, Transform.LocalToWorld * view.WorldToScreen, view.WorldToScreen, Color, Object.Name);
        var outline = OutlineWidth > 0 && OutlineColor.A > 0;
        switch (Shape)
        {
            case ShapeKind.Circle:
                p.Circle(Offset, Size.X / 2, Color.White);
                if (outline) p.Ring(Offset, Size.X / 2, OutlineWidth, OutlineColor);
                break;
            case ShapeKind.Ellipse:
                p.Ellipse(Offset, Size / 2, Color.White, Rotation);
                break;
            case ShapeKind.Box:
            case ShapeKind.RoundedBox:
                var radius = Shape == ShapeKind.RoundedBox ? CornerRadius : 0;
                p.Rect(Offset, Size, Color.White, radius, Rotation);
                if (outline) p.RectOutline(Offset, Size, OutlineColor, OutlineWidth, radius, Rotation);
                break;
            case ShapeKind.Ring:
                p.Ring(Offset, Size.X / 2, RingThickness, Color.White);
                break;
            case ShapeKind.Polygon:
                if (Points.Length < 3) break;
                var pts = Points.Select(q => Offset + Turn(q, Rotation)).ToArray();
                p.Polygon(pts, Color.White);
                if (outline) p.Polyline([.. pts, pts[0]], OutlineWidth, OutlineColor);
                break;
        }
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
