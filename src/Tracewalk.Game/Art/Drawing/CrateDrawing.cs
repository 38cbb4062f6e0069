using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Drawing;

/// <summary>
/// The crates, shared by loose crates, carried crates and the crates on a shelf. The two kinds differ at a
/// glance, even small: one to carry is a sound, framed box with a rope handle on top; one to break is a stack
/// of weathered grey planks split by a wide crack, a corner knocked off.
/// </summary>
public static class CrateDrawing
{
    /// <summary>The weathered wood of a crate to break: greyer and paler than a sound one.</summary>
    public static readonly Color OldWood = Color.FromHex("#9C7A5B");

    public static void Paint(WorldPainter p, Vector2 center, float size, bool cracked = false)
    {
        if (cracked) Planks(p, center, size);
        else Framed(p, center, size);
    }

    private static Ink InkFor(WorldPainter p, float size) => new(p, Ink.DefaultWidth * Math.Clamp(size / 0.6f, 0.6f, 1.2f));

    private static void Framed(WorldPainter p, Vector2 center, float size)
    {
        var ink = InkFor(p, size);
        var board = size * 0.14f;
        // The rope handle first, so the box covers its ends.
        p.Arc(center + new Vector2(0, size * 0.5f), size * 0.22f, 15, 165, size * 0.12f, ArtPalette.Ink);
        p.Arc(center + new Vector2(0, size * 0.5f), size * 0.22f, 15, 165, size * 0.07f, Color.FromHex("#E9C98F"));
        ink.Box(center, new Vector2(size), ArtPalette.Wood, size * 0.08f);
        // The frame of lighter boards with a brace across the middle.
        var inner = size - 2 * board;
        p.Rect(center, new Vector2(inner), ArtPalette.Darker(ArtPalette.Wood, 0.18f), size * 0.03f);
        var h = inner / 2;
        p.Line(center + new Vector2(-h, -h), center + new Vector2(h, h), board * 0.95f, ArtPalette.WoodLight, round: false);
        p.RectOutline(center, new Vector2(inner), ArtPalette.Darker(ArtPalette.Wood, 0.35f), size * 0.025f, size * 0.03f);
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
            p.Circle(center + corner * (size / 2 - board / 2), size * 0.028f, ArtPalette.WoodDark);
        p.Line(center + new Vector2(-size / 2 + board * 0.6f, size / 2 - board * 0.5f), center + new Vector2(size / 2 - board * 0.6f, size / 2 - board * 0.5f),
            size * 0.03f, ArtPalette.Lighter(ArtPalette.WoodLight, 0.3f));
    }

    private static void Planks(WorldPainter p, Vector2 c, float k)
    {
        var ink = InkFor(p, k);
        // Three loose planks, a little askew, with a dark gap between each.
        ink.Box(c, new Vector2(k), ArtPalette.Darker(OldWood, 0.45f), k * 0.06f);
        var plank = k * 0.3f;
        for (var i = 0; i < 3; i++)
        {
            var y = (i - 1) * (plank + k * 0.035f);
            var tilt = (i - 1) * 2.5f;
            p.Rect(c + new Vector2(0, y), new Vector2(k * 0.92f, plank), i == 1 ? ArtPalette.Lighter(OldWood, 0.12f) : OldWood, k * 0.04f, tilt);
            p.Circle(c + new Vector2(-k * 0.36f, y), k * 0.025f, ArtPalette.Ink.WithAlpha(0.7f));
            p.Circle(c + new Vector2(k * 0.36f, y), k * 0.025f, ArtPalette.Ink.WithAlpha(0.7f));
        }
        // A wide jagged split through all three and a corner knocked off: it will not hold.
        Vector2[] split = [c + new Vector2(-0.18f, 0.52f) * k, c + new Vector2(0.02f, 0.2f) * k, c + new Vector2(-0.1f, 0.02f) * k,
            c + new Vector2(0.12f, -0.2f) * k, c + new Vector2(0.02f, -0.52f) * k];
        p.Polyline(split, 0.11f * k, ArtPalette.Ink);
        p.Polyline([split[2], c + new Vector2(-0.34f, -0.12f) * k], 0.06f * k, ArtPalette.Ink);
        p.Polyline([split[1], c + new Vector2(0.3f, 0.3f) * k], 0.05f * k, ArtPalette.Ink);
        p.Polygon([c + new Vector2(0.5f, -0.5f) * k, c + new Vector2(0.2f, -0.5f) * k, c + new Vector2(0.5f, -0.22f) * k], ArtPalette.Paper);
        p.Polyline([c + new Vector2(0.2f, -0.5f) * k, c + new Vector2(0.34f, -0.38f) * k, c + new Vector2(0.5f, -0.22f) * k], 0.04f * k, ArtPalette.Ink);
    }
}
