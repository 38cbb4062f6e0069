using System.Numerics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// The faint dotted track a patrol follows, through <see cref="Points"/> in world space (so the track
/// stays put whatever object carries it). The patrol jumps from its last point back to the first, so the
/// track is open unless <see cref="Closed"/>.
/// </summary>
public sealed class PatrolTrack : CustomRenderer
{
    public Vector2[] Points = [];
    public bool Closed;
    public float Spacing = 0.18f;
    public float DotRadius = 0.035f;

    public PatrolTrack() => SortingOrder = -10;

    protected override void Paint(WorldPainter p)
    {
        if (Points.Length < 2 || Spacing <= 0) return;
        var w = p.World;
        var color = ArtPalette.Ink.WithAlpha(0.22f);
        var count = Closed ? Points.Length : Points.Length - 1;
        var carry = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Length];
            var length = Vector2.Distance(a, b);
            for (var d = carry; d < length; d += Spacing) w.Circle(a + (b - a) * (d / length), DotRadius, color);
            carry = (carry - length) % Spacing;
            if (carry < 0) carry += Spacing;
        }
        foreach (var point in Points) w.Ring(point, DotRadius * 2f, 0.02f, color);
    }
}
