using System.Numerics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Drawing;

/// <summary>The wooden crate, shared by loose crates, carried crates and the crates on a shelf.</summary>
public static class CrateDrawing
{
    public static void Paint(WorldPainter p, Vector2 center, float size, bool cracked = false)
    {
        var ink = new Ink(p, Ink.DefaultWidth * Math.Clamp(size / 0.6f, 0.6f, 1.2f));
        var s = new Vector2(size);
        var board = size * 0.14f;
        ink.Box(center, s, ArtPalette.Wood, size * 0.08f);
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
        if (cracked) Cracks(p, center, size);
    }

    private static void Cracks(WorldPainter p, Vector2 c, float size)
    {
        var k = size;
        // A jagged split through the crate and a chip knocked off one corner: it will not hold.
        Vector2[] crack = [c + new Vector2(-0.5f, 0.22f) * k, c + new Vector2(-0.2f, 0.08f) * k, c + new Vector2(-0.06f, 0.2f) * k,
            c + new Vector2(0.1f, -0.04f) * k, c + new Vector2(0.24f, 0.02f) * k, c + new Vector2(0.32f, -0.24f) * k];
        p.Polyline(crack, 0.045f * k, ArtPalette.Ink);
        p.Polyline([c + new Vector2(0.1f, -0.04f) * k, c + new Vector2(0.02f, -0.22f) * k, c + new Vector2(0.08f, -0.36f) * k], 0.035f * k, ArtPalette.Ink);
        p.Polyline([c + new Vector2(-0.2f, 0.08f) * k, c + new Vector2(-0.28f, -0.1f) * k], 0.03f * k, ArtPalette.Ink);
        var chip = new Vector2[] { c + new Vector2(0.5f, 0.5f) * k, c + new Vector2(0.22f, 0.5f) * k, c + new Vector2(0.5f, 0.24f) * k };
        p.Polygon(chip, ArtPalette.WoodDark);
        p.Polyline([chip[1], c + new Vector2(0.34f, 0.36f) * k, chip[2]], 0.035f * k, ArtPalette.Ink);
    }
}
