using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>Outlines of the filled shapes of a draw list, fine enough that no edge shows facets.</summary>
public static class ShapeGeometry
{
    /// <summary>Largest gap, in pixels, between a true arc and its chords.</summary>
    private const float ArcTolerance = 0.2f;

    /// <summary>How many chords a full circle of this radius needs.</summary>
    public static int CircleSegments(float radius)
    {
        if (radius <= ArcTolerance) return 8;
        var step = 2f * MathF.Acos(1f - ArcTolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), 12, 256);
    }

    /// <summary>Chords for an arc of <paramref name="sweep"/> radians.</summary>
    public static int ArcSegments(float radius, float sweep) =>
        Math.Max(1, (int)MathF.Ceiling(CircleSegments(radius) * MathF.Abs(sweep) / MathF.Tau));

    /// <summary>
    /// The edge of a rectangle with rounded corners, turned by <paramref name="rotationDegrees"/> about its
    /// centre (clockwise on screen, as y grows downwards). The radius is held to half the shorter side.
    /// </summary>
    /// <param name="perCorner">Chords per corner; given when two outlines must match point for point (a stroke).</param>
    public static Vector2[] RoundedRect(Rect r, float radius, float rotationDegrees = 0, int? perCorner = null)
    {
        var rad = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2f);
        var c = r.Center;
        var hx = r.Width / 2f - rad;
        var hy = r.Height / 2f - rad;
        Vector2[] points;
        if (rad <= 0.01f && perCorner is null)
        {
            points = [new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy)];
        }
        else
        {
            var chords = perCorner ?? ArcSegments(rad, MathF.PI / 2);
            points = new Vector2[4 * (chords + 1)];
            // Corners in screen order: top-right, bottom-right, bottom-left, top-left.
            Span<Vector2> centres = [new(hx, -hy), new(hx, hy), new(-hx, hy), new(-hx, -hy)];
            var k = 0;
            for (var corner = 0; corner < 4; corner++)
            {
                var start = -MathF.PI / 2 + corner * MathF.PI / 2;
                for (var s = 0; s <= chords; s++)
                {
                    var a = start + s * (MathF.PI / 2) / chords;
                    points[k++] = centres[corner] + rad * new Vector2(MathF.Cos(a), MathF.Sin(a));
                }
            }
        }
        var turn = Rotation(rotationDegrees);
        for (var i = 0; i < points.Length; i++) points[i] = c + Vector2.Transform(points[i], turn);
        return points;
    }

    /// <summary>The edge of an ellipse with radii <paramref name="radii"/> about <paramref name="centre"/>.</summary>
    public static Vector2[] Ellipse(Vector2 centre, Vector2 radii, int? segments = null)
    {
        var n = segments ?? CircleSegments(Math.Max(radii.X, radii.Y));
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            points[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return points;
    }

    /// <summary>Turns by degrees clockwise on a y-down screen.</summary>
    public static Matrix3x2 Rotation(float degrees) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
}
