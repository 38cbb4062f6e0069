using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// What makes a dashed hint line readable: chevrons along it pointing the way to the door, and a dot in its
/// character's colour just beyond the character, so with three or four characters each line says whose it is.
/// <see cref="Points"/> are in world space, starting where the character stands.
/// </summary>
public sealed class HintMarks : CustomRenderer
{
    public Vector2[] Points = [];

    /// <summary>The hint line's own colour; the chevrons are a darker shade of it.</summary>
    public Color Line = new(0, 1, 0);

    /// <summary>The colour of the character the line belongs to.</summary>
    public Color Owner = ArtPalette.BoyBlue;

    /// <summary>Distance between chevrons along the line.</summary>
    public float Spacing = 0.75f;

    /// <summary>How far along the line the owner's dot sits: just clear of the character's figure.</summary>
    public float OwnerDistance = 0.62f;

    public HintMarks() => SortingOrder = 16;

    protected override void Paint(WorldPainter p)
    {
        if (Points.Length < 2) return;
        var w = p.World;
        var length = 0f;
        for (var i = 1; i < Points.Length; i++) length += Vector2.Distance(Points[i - 1], Points[i]);
        if (length < 1e-3f) return;

        // Chevrons from a little past the owner's dot to a little short of the door, evenly spread.
        var ink = ArtPalette.Darker(Line, 0.5f);
        var first = OwnerDistance + Spacing * 0.6f;
        var last = length - 0.45f;
        for (var d = first; d <= last; d += Spacing)
        {
            var (at, heading) = Along(d);
            Chevron(w, at, heading, 0.16f, ink);
        }

        var (spot, _) = Along(MathF.Min(OwnerDistance, length * 0.5f));
        w.Circle(spot, 0.16f, ArtPalette.White);
        w.Circle(spot, 0.12f, Owner);
        w.Ring(spot, 0.16f, 0.025f, ArtPalette.Ink.WithAlpha(0.55f));
    }

    // A ">" of two strokes meeting at its tip, pointing along the heading.
    private static void Chevron(WorldPainter w, Vector2 at, Vector2 heading, float size, Color color)
    {
        var side = new Vector2(-heading.Y, heading.X);
        var tip = at + heading * size * 0.5f;
        var back = at - heading * size * 0.5f;
        w.Polyline([back + side * size * 0.75f, tip, back - side * size * 0.75f], 0.06f, color);
    }

    // The point at a distance along the line and the unit heading there.
    private (Vector2 At, Vector2 Heading) Along(float distance)
    {
        for (var i = 1; i < Points.Length; i++)
        {
            var (a, b) = (Points[i - 1], Points[i]);
            var span = Vector2.Distance(a, b);
            if (span < 1e-5f) continue;
            if (distance <= span || i == Points.Length - 1) return (Vector2.Lerp(a, b, Math.Clamp(distance / span, 0, 1)), (b - a) / span);
            distance -= span;
        }
        return (Points[^1], Vector2.UnitX);
    }
}
