/*
 * Draws what a skin wears in its accent colour, in separate passes because parts of one accessory
 * lie at different depths of the figure. CharacterPainter draws the scarf's tail before the front
 * leg and torso, the chest piece straight after the torso, and the neck piece once the head is
 * done. Head works in coordinates centred on the head, so its parts nod with it, while Torso, Neck
 * and ScarfTail measure from the hips. The passes share no state, and an accessory without a case
 * in a pass adds nothing there.
 */
using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Figures;

/// <summary>The accessory of a skin: the parts worn on the head (head space) and on the body (hip space).</summary>
public static class AccessoryPainter
{
    public static void Head(Ink ink, CharacterSkin skin, CharacterPose pose)
    {
        // A boy's Bow fails the guard here and is drawn by Neck instead, as a bow tie.
        switch (skin.Accessory)
        {
            case Accessory.Cap: Cap(ink, skin.Accent); break;
            case Accessory.Glasses: Glasses(ink, skin.Accent); break;
            case Accessory.Crown: Crown(ink, skin.Accent); break;
            case Accessory.Headphones: Headphones(ink, skin.Accent); break;
            case Accessory.Bow when skin.Kind == CharacterKind.Girl: HairBow(ink, skin.Accent); break;
            case Accessory.Flower: Flower(ink, skin.Accent, skin.Kind == CharacterKind.Girl ? new Vector2(-0.17f, 0.19f) : new Vector2(-0.2f, 0.15f)); break;
            case Accessory.Hood: HoodRim(ink, skin); break;
        }
        // The starting girl ties her ponytail with a plain band; others get a band in their accent.
        if (skin.Kind == CharacterKind.Girl && skin.Accessory is not (Accessory.Bow or Accessory.Hood))
            ink.Disc(new Vector2(-0.25f, 0.12f), 0.037f, skin.Accent);
    }

    /// <summary>What sits on the chest, under the head.</summary>
    public static void Torso(Ink ink, CharacterSkin skin)
    {
        switch (skin.Accessory)
        {
            case Accessory.StarBadge:
                var at = new Vector2(-0.045f, 0.11f);
                // The larger ink star underneath serves as the outline, since Ink has no star
                // shape of its own.
                ink.Painter.Star(at, 0.085f, 0.042f, Ink.Color);
                ink.Painter.Star(at, 0.062f, 0.03f, skin.Accent);
                break;
            case Accessory.Hood:
                // Drawstrings of the hoodie.
                ink.Painter.Line(new Vector2(-0.02f, 0.2f), new Vector2(-0.03f, 0.1f), 0.018f, skin.Accent);
                ink.Painter.Line(new Vector2(0.04f, 0.2f), new Vector2(0.045f, 0.11f), 0.018f, skin.Accent);
                break;
        }
    }

    /// <summary>What wraps the neck: drawn over the bottom of the head, as a scarf tucks under the chin.</summary>
    public static void Neck(Ink ink, CharacterSkin skin)
    {
        switch (skin.Accessory)
        {
            case Accessory.Bow when skin.Kind == CharacterKind.Boy:
                BowShape(ink, new Vector2(-0.02f, 0.2f), 0.085f, skin.Accent, 0);
                break;
            case Accessory.Scarf:
                ink.Box(new Vector2(0.0f, 0.215f), new Vector2(0.32f, 0.085f), skin.Accent, 0.04f);
                ink.Painter.Line(new Vector2(-0.12f, 0.215f), new Vector2(0.12f, 0.215f), 0.018f, ArtPalette.Lighter(skin.Accent, 0.5f));
                break;
        }
    }

    /// <summary>The scarf's end flies out behind, swinging as the figure moves.</summary>
    public static void ScarfTail(Ink ink, CharacterSkin skin, CharacterPose pose)
    {
        // There is no accessory check here, so the caller must test for Scarf first. Zero degrees
        // hangs straight down and negative angles go behind: with no swing or lean, -35 puts the
        // end near (-0.19, 0.07), and a larger swing or lean lifts it further back.
        var root = new Vector2(-0.1f, 0.2f);
        var end = root + Geometry.Hanging(-35 - pose.Swing - pose.Lean * 1.5f, 0.16f);
        ink.Limb(root, end, 0.075f, skin.Accent);
        ink.Painter.Line(end + Geometry.Hanging(-35 - pose.Swing, 0.02f), end, 0.075f, ArtPalette.Darker(skin.Accent, 0.2f), round: false);
    }

    /// <summary>
    /// This is a filled disc centred almost on the head, so it must be painted before the face or
    /// it would cover it.
    /// </summary>
    public static void HoodBack(Ink ink, CharacterSkin skin) =>
        ink.Disc(new Vector2(-0.03f, 0.015f), 0.35f, skin.Top);

    private static void HoodRim(Ink ink, CharacterSkin skin)
    {
        // The hood's edge frames the face from the crown round the back of the head.
        var rim = Geometry.Arc(new Vector2(0.0f, 0.0f), 0.29f, 48, 250, 22);
        // The arc runs from 48 through 180 to 250 degrees, which leaves the +x side, where the
        // face looks, open.
        ink.Chain(rim, 0.085f, skin.Top);
        // The band reaches inwards to 0.29 - 0.0425 = 0.2475, so a trim at radius 0.255 follows
        // its inner edge.
        ink.Painter.Polyline(Geometry.Arc(new Vector2(0.0f, 0.0f), 0.255f, 52, 246, 22), 0.02f, skin.Accent);
    }

    private static void Cap(Ink ink, Color color)
    {
        // Staying under 180 degrees keeps the dome convex, as Shape requires; Shape closes it with
        // a straight lower edge.
        var dome = Geometry.Arc(new Vector2(-0.01f, 0.02f), 0.315f, 8, 176, 22);
        ink.Shape(dome, color);
        ink.Box(new Vector2(0.29f, 0.07f), new Vector2(0.24f, 0.055f), ArtPalette.Darker(color, 0.15f), 0.027f, -6);
        ink.Painter.Line(new Vector2(-0.3f, 0.1f), new Vector2(0.27f, 0.1f), 0.02f, ArtPalette.Lighter(color, 0.35f));
        ink.Disc(new Vector2(-0.03f, 0.33f), 0.028f, color);
    }

    private static void Glasses(Ink ink, Color frame)
    {
        var p = ink.Painter;
        var glass = ArtPalette.White.WithAlpha(0.35f);
        foreach (var (eye, r) in new[] { (HeadPainter.NearEye, 0.062f), (HeadPainter.FarEye, 0.056f) })
        {
            p.Circle(eye, r, glass);
            p.Ring(eye, r, 0.02f, frame);
        }
        // The 0.062 and 0.056 offsets repeat the lens radii above, so the bridge starts and ends
        // at the rims; change them together.
        p.Line(HeadPainter.NearEye + new Vector2(0.062f, 0.01f), HeadPainter.FarEye + new Vector2(-0.056f, 0.01f), 0.018f, frame);
        p.Line(HeadPainter.NearEye + new Vector2(-0.062f, 0.01f), new Vector2(-0.09f, 0.02f), 0.018f, frame);
    }

    private static void Crown(Ink ink, Color gold)
    {
        var p = ink.Painter.Transformed(new Vector2(-0.02f, 0.255f), 8);
        // A new Ink is needed because the old one still draws through the untilted painter.
        var c = new Ink(p, ink.Width);
        Vector2[] rim =
        [
            new(-0.14f, 0f), new(0.14f, 0f), new(0.16f, 0.15f), new(0.08f, 0.075f), new(0f, 0.18f),
            new(-0.08f, 0.075f), new(-0.16f, 0.15f),
        ];
        // The notches between the points make the rim concave, so it goes to Fan rather than
        // Shape.
        c.Fan(new Vector2(0, 0.04f), rim, gold);
        p.Line(new Vector2(-0.13f, 0.025f), new Vector2(0.13f, 0.025f), 0.02f, ArtPalette.Darker(gold, 0.2f));
        p.Circle(new Vector2(0, 0.05f), 0.025f, Color.FromHex("#EF4444"));
        // These repeat the rim's three upper points, so moving a point means editing both lists.
        foreach (var tip in new[] { new Vector2(-0.16f, 0.15f), new Vector2(0f, 0.18f), new Vector2(0.16f, 0.15f) })
            c.Disc(tip, 0.02f, gold);
    }

    private static void Headphones(Ink ink, Color color)
    {
        var band = Geometry.Arc(new Vector2(-0.02f, 0.0f), 0.34f, 20, 160, 20);
        ink.Chain(band, 0.045f, ArtPalette.Darker(color, 0.3f));
        ink.Box(new Vector2(-0.08f, -0.02f), new Vector2(0.12f, 0.17f), color, 0.05f);
        ink.Box(new Vector2(-0.08f, -0.02f), new Vector2(0.05f, 0.1f), ArtPalette.Darker(color, 0.35f), 0.02f);
        // The thin cup meets the front end of the band, at x = -0.02 + 0.34 * cos 20, about 0.30.
        ink.Box(new Vector2(0.3f, 0.04f), new Vector2(0.05f, 0.12f), color, 0.02f);
    }

    private static void HairBow(Ink ink, Color color) => BowShape(ink, new Vector2(-0.23f, 0.15f), 0.1f, color, 40);

    /// <summary>
    /// The size is half the bow's width: 0.1 gives loops spanning 0.2 across and 0.12 high before
    /// the outline. The knot comes last to hide where the two triangles meet.
    /// </summary>
    private static void BowShape(Ink ink, Vector2 at, float size, Color color, float rotation)
    {
        var p = ink.Painter.Transformed(at, rotation);
        var b = new Ink(p, ink.Width);
        b.Shape([new Vector2(0, 0), new Vector2(-size, size * 0.6f), new Vector2(-size, -size * 0.6f)], color);
        b.Shape([new Vector2(0, 0), new Vector2(size, -size * 0.6f), new Vector2(size, size * 0.6f)], color);
        b.Disc(Vector2.Zero, size * 0.28f, ArtPalette.Darker(color, 0.15f));
    }

    private static void Flower(Ink ink, Color petals, Vector2 at)
    {
        // Petal centres lie about 0.059 apart, less than the 0.076 petal diameter, so neighbours
        // overlap and leave no gaps; the middle is drawn last, over their inner edges.
        for (var i = 0; i < 5; i++) ink.Disc(at + Geometry.Polar(90 + i * 72, 0.05f), 0.038f, petals);
        ink.Disc(at, 0.03f, Color.FromHex("#F59E0B"));
    }
}
