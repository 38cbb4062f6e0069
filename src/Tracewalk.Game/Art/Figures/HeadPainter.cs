/*
 * Paints a character's head from a skin, which decides colours, hair and accessory, and a pose,
 * which decides the expression. Paint works from back to front: hood back, skin disc, hair, ear,
 * face, then accessory, and later shapes cover earlier ones. Ponytail is a separate entry because
 * it belongs behind the whole figure and so has to be called before the body is drawn. The eye and
 * mouth positions are shared anchors, and everything is measured from the head's centre with
 * Radius as its size.
 */
using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Figures;

/// <summary>The head: hair, face and whatever the skin wears on it, in a space centred on the head, facing +x.</summary>
public static class HeadPainter
{
    /// <summary>
    /// The hair cap is sized from this, but the face, tufts and ponytail use fixed coordinates, so
    /// changing it alone would pull them apart.
    /// </summary>
    public const float Radius = 0.3f;

    /// <summary>
    /// Brows and the falling tear in FigureExtras are placed from this point as well, so moving it
    /// moves them too.
    /// </summary>
    public static readonly Vector2 NearEye = new(0.05f, -0.02f);
    /// <summary>
    /// Nearer to the face's edge than the other eye, and painted at 0.9 size, for a slightly turned
    /// head.
    /// </summary>
    public static readonly Vector2 FarEye = new(0.185f, -0.02f);
    public static readonly Vector2 Mouth = new(0.13f, -0.135f);
    private static readonly Vector2 Ear = new(-0.095f, -0.035f);

    public static void Paint(WorldPainter head, CharacterSkin skin, CharacterPose pose)
    {
        var ink = new Ink(head);
        var hood = skin.Accessory == Accessory.Hood;
        // Painted before the skin disc so that the face lies over the hood's back.
        if (hood) AccessoryPainter.HoodBack(ink, skin);
        ink.Disc(Vector2.Zero, Radius, skin.SkinTone);
        // A hood replaces hair and ear. Headphones hide only the ear.
        if (!hood) Hair(ink, skin);
        if (!hood && skin.Accessory != Accessory.Headphones)
        {
            // Comes after the hair so that the ear lies on top of the cap's lower edge.
            ink.Disc(Ear, 0.05f, skin.SkinTone);
            head.Arc(Ear + new Vector2(0.005f, 0), 0.022f, 100, 260, 0.014f, ArtPalette.Darker(skin.SkinTone, 0.25f));
        }
        Face(head, skin, pose);
        // Last, so that glasses, hats and the like cover hair and face.
        AccessoryPainter.Head(ink, skin, pose);
    }

    /// <summary>The girl's ponytail, drawn behind everything else of her.</summary>
    public static void Ponytail(WorldPainter head, CharacterSkin skin, CharacterPose pose)
    {
        // Under a hood there is no loose hair to show.
        if (skin.Accessory == Accessory.Hood) return;
        var ink = new Ink(head);
        var root = new Vector2(-0.25f, 0.12f);
        // At rest the tail hangs 40 degrees away from straight down, towards the back. A positive
        // Swing lifts it further out and a negative one lets it drop closer to vertical.
        var tilt = -40 - pose.Swing;
        // Out behind the head and down, wider at the end, so it shows beside the head.
        var mid = root + Geometry.Turn(new Vector2(0, -0.15f), tilt);
        // Turned about the same root by the same angle as mid, so the two ovals move as one stiff
        // piece.
        var tip = root + Geometry.Turn(new Vector2(0, -0.27f), tilt);
        ink.Oval(mid, new Vector2(0.085f, 0.14f), skin.Hair, tilt);
        ink.Oval(tip, new Vector2(0.07f, 0.075f), skin.Hair, tilt);
        // Fills the upper oval again without an outline, covering the part of the tip's outline
        // that crosses it, so that both ovals read as one tail.
        ink.Painter.Ellipse(mid, new Vector2(0.085f, 0.14f), skin.Hair, tilt);
    }

    private static void Hair(Ink ink, CharacterSkin skin)
    {
        var p = ink.Painter;
        var girl = skin.Kind == CharacterKind.Girl;
        // The hair is a cap cut by one slanted line: high over the brow, low at the nape, so it never covers the eyes.
        var cap = Geometry.Arc(new Vector2(-0.01f, 0.015f), Radius + 0.02f, 50, girl ? 237 : 235, 26);
        // The straight edge that closes the arc is the slanted cut. For the boy it runs from about
        // (0.20, 0.26) to (-0.19, -0.25) and passes the near eye's x at about y 0.07, above the
        // eye's top at 0.025. Changing the arc's angles moves this line.
        ink.Shape(cap, skin.Hair);
        // How far the fringe hangs: the boy's first tip ends at y 0.066, the girl's at 0.07.
        var tuft = girl ? 0.05f : 0.07f;
        // A fringe of small tufts along the brow.
        Tuft(ink, new Vector2(0.27f, 0.14f), new Vector2(0.17f, 0.2f), new Vector2(0.24f, 0.08f - tuft * 0.2f), skin.Hair);
        Tuft(ink, new Vector2(0.17f, 0.2f), new Vector2(0.06f, 0.235f), new Vector2(0.12f, 0.13f - tuft * 0.3f), skin.Hair);
        if (!girl)
        {
            // Two spikes on the crown.
            Tuft(ink, new Vector2(-0.08f, 0.3f), new Vector2(0.04f, 0.325f), new Vector2(-0.05f, 0.39f), skin.Hair);
            Tuft(ink, new Vector2(-0.18f, 0.25f), new Vector2(-0.07f, 0.31f), new Vector2(-0.2f, 0.34f), skin.Hair);
        }
        // A sheen over the finished hair, so it must follow the cap and tufts.
        p.Arc(new Vector2(-0.03f, 0.04f), 0.2f, 95, 150, 0.03f, ArtPalette.Lighter(skin.Hair, 0.3f).WithAlpha(0.7f));
    }

    private static void Tuft(Ink ink, Vector2 a, Vector2 b, Vector2 tip, Color hair)
    {
        // Only the two free sides get an outline; the base from a to b stays open. The stroke is
        // centred on the edge, so its inner half vanishes under the fill and one ink width is left
        // outside.
        ink.Painter.Polyline([a, tip, b], 2 * ink.Width, Ink.Color);
        ink.Painter.Polygon([a, tip, b], hair);
        // The tuft's base melts into the cap.
        ink.Painter.Line(a, b, 0.03f, hair);
    }

    /// <summary>
    /// The cheeks go first so that eyes and mouth stay clear of the blush.
    /// </summary>
    private static void Face(WorldPainter p, CharacterSkin skin, CharacterPose pose)
    {
        p.Circle(new Vector2(-0.005f, -0.1f), 0.045f, ArtPalette.Blush);
        p.Circle(new Vector2(0.235f, -0.1f), 0.04f, ArtPalette.Blush);
        Eye(p, NearEye, pose, 1f);
        Eye(p, FarEye, pose, 0.9f);
        Brows(p, pose);
        MouthShape(p, pose);
    }

    private static void Eye(WorldPainter p, Vector2 at, CharacterPose pose, float size)
    {
        var ink = ArtPalette.Ink;
        switch (pose.Eyes)
        {
            case EyeStyle.Open:
                // A full look moves the eye by only 0.012, which keeps it in place on the face.
                // Look has no effect on the other eye styles.
                var look = pose.Look * 0.012f;
                p.Ellipse(at + look, new Vector2(0.031f, 0.045f) * size, ink);
                p.Circle(at + look + new Vector2(0.01f, 0.017f) * size, 0.012f * size, ArtPalette.White);
                break;
            case EyeStyle.Closed:
                // The lower part of a circle, so the lid line curves downwards. Happy uses the
                // upper part for an arch.
                p.Arc(at + new Vector2(0, 0.02f), 0.032f * size, 205, 335, 0.017f, ink);
                break;
            case EyeStyle.Happy:
                p.Arc(at + new Vector2(0, -0.02f), 0.034f * size, 25, 155, 0.02f, ink);
                break;
            case EyeStyle.Dizzy:
                // A spiral of 14 points that winds one and a half turns (540 degrees) from the
                // centre out to 0.042. Dividing by Length - 1 puts the last point exactly at the
                // full radius, and EyeSpin turns the whole spiral.
                var spiral = new Vector2[14];
                for (var i = 0; i < spiral.Length; i++)
                {
                    var t = i / (float)(spiral.Length - 1);
                    spiral[i] = at + Geometry.Polar(pose.EyeSpin + t * 540, 0.042f * t * size);
                }
                p.Polyline(spiral, 0.014f, ink);
                break;
        }
    }

    private static void Brows(WorldPainter p, CharacterPose pose)
    {
        if (pose.Brows == BrowStyle.None) return;
        var ink = ArtPalette.Ink;
        // Angry brows drop towards each other; sad ones rise there.
        var inner = pose.Brows == BrowStyle.Determined ? -0.022f : 0.022f;
        var lift = new Vector2(0, 0.075f);
        p.Line(NearEye + lift + new Vector2(-0.035f, -inner * 0.5f), NearEye + lift + new Vector2(0.03f, inner * 0.5f), 0.018f, ink);
        p.Line(FarEye + lift + new Vector2(-0.03f, inner * 0.5f), FarEye + lift + new Vector2(0.03f, -inner * 0.5f), 0.018f, ink);
    }

    private static void MouthShape(WorldPainter p, CharacterPose pose)
    {
        var ink = ArtPalette.Ink;
        var m = Mouth;
        switch (pose.Mouth)
        {
            case MouthStyle.Smile:
                // The circle's centre lies above the mouth, so its lowest part makes the smile.
                // Frown puts the centre below and takes the top part.
                p.Arc(m + new Vector2(0, 0.035f), 0.045f, 225, 315, 0.02f, ink);
                break;
            case MouthStyle.Grin:
                var rim = Geometry.Arc(m + new Vector2(0, 0.015f), 0.055f, 180, 360, 12);
                // A thinner outline than the head's, so that it does not swamp so small a shape.
                new Ink(p, 0.012f).Shape(rim, Color.FromHex("#7F1D1D"));
                p.Ellipse(m + new Vector2(0.005f, -0.02f), new Vector2(0.025f, 0.014f), Color.FromHex("#FB7185"));
                break;
            case MouthStyle.Frown:
                p.Arc(m + new Vector2(0, -0.035f), 0.04f, 45, 135, 0.02f, ink);
                break;
            case MouthStyle.Round:
                // Never below 0.4, so a round mouth stays visible even at MouthOpen 0; 0.5 gives
                // 0.7 of full size.
                var open = 0.4f + 0.6f * Math.Clamp(pose.MouthOpen, 0f, 1f);
                p.Ellipse(m, new Vector2(0.022f, 0.03f) * open, Color.FromHex("#7F1D1D"));
                break;
            case MouthStyle.Gritted:
                new Ink(p, 0.012f).Box(m, new Vector2(0.09f, 0.04f), ArtPalette.White, 0.015f);
                // The line between the teeth stops just short of the box's sides, 0.04 against a
                // half width of 0.045.
                p.Line(m - new Vector2(0.04f, 0), m + new Vector2(0.04f, 0), 0.008f, ink);
                break;
            case MouthStyle.Wavy:
                p.Polyline([m + new Vector2(-0.05f, 0), m + new Vector2(-0.025f, 0.015f), m, m + new Vector2(0.025f, 0.015f),
                    m + new Vector2(0.05f, 0)], 0.017f, ink);
                break;
        }
    }
}
