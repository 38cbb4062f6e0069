using System.Numerics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// Something that hurts: a red box with amber warning stripes and spikes along its edges, of
/// <see cref="Size"/>, or, with <see cref="Radius"/> above zero, a spiky red ball. Centred on its object.
/// </summary>
public sealed class HazardBlock : CustomRenderer
{
    public Vector2 Size = new(1f, 0.4f);

    /// <summary>Above zero draws the round hazard of that radius instead of the box.</summary>
    public float Radius;

    protected override void Paint(WorldPainter p)
    {
        if (Radius > 0) SpikyBall(p, Vector2.Zero, Radius, 0);
        else Box(p, Size);
    }

    public static void SpikyBall(WorldPainter p, Vector2 center, float radius, float turn)
    {
        var tips = Math.Max(8, (int)(radius * 30));
        p.Star(center, radius + 0.03f, radius * 0.72f + 0.03f, ArtPalette.Ink, tips, turn);
        p.Star(center, radius, radius * 0.72f, ArtPalette.Darker(ArtPalette.HazardRed, 0.1f), tips, turn);
        var ink = new Ink(p, 0.025f);
        ink.Disc(center, radius * 0.62f, ArtPalette.HazardRed);
        p.Ring(center, radius * 0.4f, radius * 0.14f, ArtPalette.HazardAmber);
        p.Circle(center + new Vector2(-radius * 0.22f, radius * 0.25f), radius * 0.12f, ArtPalette.Lighter(ArtPalette.HazardRed, 0.45f));
    }

    private static void Box(WorldPainter p, Vector2 size)
    {
        var h = size / 2;
        var spike = MathF.Min(0.09f, MathF.Min(size.X, size.Y) * 0.3f);
        var dark = ArtPalette.Darker(ArtPalette.HazardRed, 0.2f);
        // Spikes all round, under the body, so only their points stick out.
        Edge(p, new Vector2(-h.X, h.Y), new Vector2(h.X, h.Y), new Vector2(0, 1), spike, dark);
        Edge(p, new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(0, -1), spike, dark);
        Edge(p, new Vector2(-h.X, -h.Y), new Vector2(-h.X, h.Y), new Vector2(-1, 0), spike, dark);
        Edge(p, new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(1, 0), spike, dark);
        var ink = new Ink(p, 0.025f);
        var corner = MathF.Min(0.08f, MathF.Min(size.X, size.Y) / 2);
        ink.Box(Vector2.Zero, size, ArtPalette.HazardRed, corner);
        var inset = size - new Vector2(0.1f);
        if (inset.X > 0.05f && inset.Y > 0.05f)
            Stripes.Paint(p, Vector2.Zero, inset, MathF.Min(0.12f, MathF.Max(inset.X, inset.Y) / 4), ArtPalette.HazardAmber);
        p.RectOutline(Vector2.Zero, inset, ArtPalette.Darker(ArtPalette.HazardRed, 0.25f), 0.02f, corner * 0.5f);
    }

    private static void Edge(WorldPainter p, Vector2 a, Vector2 b, Vector2 outward, float spike, Tracewalk.Engine.Mathematics.Color color)
    {
        var length = Vector2.Distance(a, b);
        var count = Math.Max(1, (int)MathF.Round(length / (spike * 2.2f)));
        var along = (b - a) / count;
        var ink = new Ink(p, 0.02f);
        for (var i = 0; i < count; i++)
        {
            var s = a + along * i;
            var e = s + along;
            ink.Shape([s, e, (s + e) / 2 + outward * spike], color);
        }
    }
}
