/*
 * Draws the additions a pose can ask for, on top of or behind the character, from fixed positions
 * in the painter's space. The parameter names tell the space: body or head, with the figure facing
 * +x, so negative x is behind it. Shapes are layered by call order, usually a larger ink shape
 * first and the coloured one over it, which leaves an even rim. SweatDrop and Tear share Drop, and
 * Tear also takes its starting point from HeadPainter.NearEye.
 */
using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Figures;

/// <summary>What a pose adds around a character: the task backpack, effort and mood marks, dizzy stars.</summary>
public static class FigureExtras
{
    public static readonly Color BackpackColor = Color.FromHex("#F59E0B");
    public static readonly Color StarYellow = Color.FromHex("#FDE047");

    /// <summary>
    /// Painted from the back layer forward: the bag, then the darker flap over its upper part, then
    /// the lighter pocket. Another order would hide the smaller pieces.
    /// </summary>
    public static void BackpackBag(Ink ink)
    {
        ink.Box(new Vector2(-0.175f, 0.12f), new Vector2(0.15f, 0.23f), BackpackColor, 0.05f);
        ink.Box(new Vector2(-0.175f, 0.2f), new Vector2(0.15f, 0.08f), ArtPalette.Darker(BackpackColor, 0.22f), 0.035f);
        ink.Box(new Vector2(-0.18f, 0.06f), new Vector2(0.08f, 0.06f), ArtPalette.Lighter(BackpackColor, 0.2f), 0.02f);
    }

    public static void BackpackStrap(Ink ink) =>
        ink.Limb(new Vector2(-0.06f, 0.235f), new Vector2(-0.035f, 0.03f), 0.035f, ArtPalette.Darker(BackpackColor, 0.22f));

    /// <summary>Three streaks behind a sprinting figure.</summary>
    public static void SpeedLines(WorldPainter body)
    {
        var c = ArtPalette.Ink.WithAlpha(0.35f);
        body.Line(new Vector2(-0.26f, 0.08f), new Vector2(-0.44f, 0.08f), 0.025f, c);
        body.Line(new Vector2(-0.3f, 0.22f), new Vector2(-0.52f, 0.22f), 0.025f, c);
        body.Line(new Vector2(-0.26f, 0.36f), new Vector2(-0.42f, 0.36f), 0.025f, c);
    }

    /// <summary>A burst star where the punch lands.</summary>
    public static void ImpactStar(WorldPainter body, Vector2 fist, float size)
    {
        // Moved a little ahead of the fist so that the burst sits in front of the knuckles.
        var at = fist + new Vector2(0.08f, 0.01f);
        // The rim is a fixed amount larger than the yellow star and does not scale with it: at
        // size 1 the outer radii are 0.16 and 0.13, at size 0.5 they are 0.095 and 0.065.
        body.Star(at, 0.13f * size + 0.03f, 0.065f * size + 0.015f, ArtPalette.Ink, 6, 10);
        body.Star(at, 0.13f * size, 0.065f * size, StarYellow, 6, 10);
        for (var i = 0; i < 3; i++)
        {
            // Three rays at -40, 0 and 40 degrees, fanned around the direction of the punch.
            var dir = Geometry.Polar(-40 + i * 40);
            body.Line(at + dir * 0.17f * size, at + dir * 0.24f * size, 0.02f, ArtPalette.Ink);
        }
    }

    public static void SweatDrop(WorldPainter head) => Drop(head, new Vector2(-0.24f, 0.2f), 0.035f, ArtPalette.Tear.WithAlpha(0.9f));

    /// <summary>A tear that runs down the cheek from the near eye and falls, over <paramref name="progress"/> 0..1.</summary>
    public static void Tear(WorldPainter head, float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        // The fall grows with the square of t, so it starts slowly and speeds up: halfway through,
        // the tear has covered only 0.05 of its 0.2.
        var at = HeadPainter.NearEye + new Vector2(-0.01f, -0.06f - 0.2f * t * t);
        // Solid until 0.8, then fading out: 0.9 gives half alpha. The tear is gone by the end of
        // the cycle, which hides its jump back to the eye.
        var alpha = t < 0.8f ? 1f : 1f - (t - 0.8f) / 0.2f;
        // The drop swells from 0.022 to 0.034 during the first third, then keeps its size.
        Drop(head, at, 0.022f + 0.012f * MathF.Min(1, t * 3), ArtPalette.Tear.WithAlpha(alpha));
    }

    /// <summary>Three stars circling above the head on a flat ring.</summary>
    public static void DizzyStars(WorldPainter head, float spin)
    {
        var center = new Vector2(0.02f, 0.35f);
        head.Ellipse(center, new Vector2(0.24f, 0.06f), ArtPalette.Ink.WithAlpha(0.12f));
        for (var i = 0; i < 3; i++)
        {
            // The stars sit 120 degrees apart, so the ring keeps its spacing at any spin.
            var a = Geometry.Rad(spin + i * 120);
            var at = center + new Vector2(MathF.Cos(a) * 0.24f, MathF.Sin(a) * 0.06f);
            // Size follows the height on the ring, from 0.04 at the bottom to 0.07 at the top,
            // which gives the flat ring some depth.
            var size = 0.055f + 0.015f * MathF.Sin(a);
            head.Star(at, size + 0.022f, size * 0.5f + 0.01f, ArtPalette.Ink, 5, spin);
            head.Star(at, size, size * 0.5f, StarYellow, 5, spin);
        }
    }

    /// <summary>
    /// A circle with a triangle on top, its tip 2.4 radii above the centre. Both are painted
    /// slightly larger in ink first, and the ink and highlight take their alpha from the colour, so
    /// the whole drop fades together.
    /// </summary>
    private static void Drop(WorldPainter p, Vector2 at, float r, Color color)
    {
        // A fully faded tear paints nothing.
        if (color.A <= 0) return;
        var outline = ArtPalette.Ink.WithAlpha(color.A * 0.8f);
        p.Circle(at, r + 0.01f, outline);
        p.Polygon([at + new Vector2(-r - 0.009f, 0.002f), at + new Vector2(0, r * 2.4f + 0.012f), at + new Vector2(r + 0.009f, 0.002f)], outline);
        p.Circle(at, r, color);
        p.Polygon([at + new Vector2(-r, 0), at + new Vector2(0, r * 2.4f), at + new Vector2(r, 0)], color);
        p.Circle(at + new Vector2(-r * 0.3f, r * 0.2f), r * 0.3f, ArtPalette.White.WithAlpha(color.A * 0.8f));
    }
}
