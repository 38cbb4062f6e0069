using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// Draws a chibi character in a pose: feet at the origin, about one unit tall, facing +x. The far arm
/// and leg go first in a shade darker, then the body, the head and the near arm, so the figure reads as
/// turned three-quarters towards where it walks.
/// </summary>
public static class CharacterPainter
{
    public const float Thigh = 0.11f;
    public const float Shin = 0.10f;
    public const float LegWidth = 0.085f;
    public const float UpperArm = 0.12f;
    public const float Forearm = 0.10f;
    public const float ArmWidth = 0.07f;
    public const float HandRadius = 0.042f;

    /// <summary>From the hips to the neck, and from the neck to the centre of the head.</summary>
    public const float NeckHeight = 0.25f;
    public const float HeadAboveNeck = 0.23f;

    private static readonly Vector2 FrontHip = new(0.045f, 0);
    private static readonly Vector2 BackHip = new(-0.05f, 0);
    private static readonly Vector2 FrontShoulder = new(0.085f, 0.2f);
    private static readonly Vector2 BackShoulder = new(-0.1f, 0.2f);

    public static void Paint(WorldPainter painter, CharacterSkin skin, CharacterPose pose)
    {
        // A soft shadow stays on the ground and shrinks while the figure is in the air.
        var air = Math.Clamp(pose.Offset.Y * 4, 0f, 0.6f);
        painter.Ellipse(new Vector2(0.01f, 0), new Vector2(0.22f, 0.045f) * (1 - air * 0.5f), ArtPalette.Ink.WithAlpha(0.13f * (1 - air)));
        var scale = new Vector2(1 + pose.Squash * 0.5f, 1 - pose.Squash);
        var root = painter.Transformed(pose.Offset, -pose.Lean, scale);
        // Everything above the legs hangs from the hips, so a seated figure just lowers them.
        var body = root.Transformed(new Vector2(0, pose.HipHeight));
        var ink = new Ink(body);
        var far = 0.14f;

        if (pose.SpeedLines) FigureExtras.SpeedLines(body);
        Arm(ink, skin, BackShoulder, pose.BackArm, far);
        Leg(ink, skin, BackHip, pose.BackLeg, far);
        if (pose.Backpack) FigureExtras.BackpackBag(ink);
        if (skin.Kind == CharacterKind.Girl) HeadPainter.Ponytail(Head(body, pose), skin, pose);
        if (skin.Accessory == Accessory.Scarf) AccessoryPainter.ScarfTail(ink, skin, pose);
        Leg(ink, skin, FrontHip, pose.FrontLeg, 0);
        Torso(ink, skin);
        AccessoryPainter.Torso(ink, skin);
        if (pose.Backpack) FigureExtras.BackpackStrap(ink);
        var head = Head(body, pose);
        HeadPainter.Paint(head, skin, pose);
        AccessoryPainter.Neck(ink, skin);
        var hand = Arm(ink, skin, FrontShoulder, pose.FrontArm, 0);
        if (pose.Impact > 0) FigureExtras.ImpactStar(body, hand, pose.Impact);
        if (pose.Sweat) FigureExtras.SweatDrop(head);
        if (pose.Tear is { } tear) FigureExtras.Tear(head, tear);
        if (pose.DizzyStars is { } spin) FigureExtras.DizzyStars(head, spin);
    }

    /// <summary>The head's space: its centre at the origin, nodding about the neck.</summary>
    private static WorldPainter Head(WorldPainter body, CharacterPose pose) =>
        body.Transformed(new Vector2(0, NeckHeight), -pose.HeadTilt).Transformed(new Vector2(0, HeadAboveNeck));

    private static Color Shade(Color c, float far) => far > 0 ? ArtPalette.Darker(c, far) : c;

    private static void Torso(Ink ink, CharacterSkin skin)
    {
        if (skin.Kind == CharacterKind.Boy)
        {
            ink.Box(new Vector2(-0.01f, 0.12f), new Vector2(0.29f, 0.27f), skin.Top, 0.11f);
            // A hem line: the shirt ends where the trousers start.
            ink.Painter.Line(new Vector2(-0.12f, 0.03f), new Vector2(0.1f, 0.03f), 0.02f, ArtPalette.Darker(skin.Top, 0.18f));
            return;
        }
        Vector2[] dress =
        [
            new(-0.115f, 0.25f), new(0.1f, 0.25f), new(0.2f, -0.045f), new(0.1f, -0.07f),
            new(-0.1f, -0.07f), new(-0.21f, -0.045f),
        ];
        ink.Shape(dress, skin.Top);
        ink.Painter.Line(new Vector2(-0.17f, -0.02f), new Vector2(0.16f, -0.02f), 0.025f, ArtPalette.Lighter(skin.Top, 0.35f));
    }

    private static void Leg(Ink ink, CharacterSkin skin, Vector2 hip, LimbPose leg, float far)
    {
        var knee = hip + Geometry.Hanging(leg.Upper, Thigh);
        var foot = knee + Geometry.Hanging(leg.Upper + leg.Lower, Shin);
        var color = Shade(skin.Bottom, far);
        ink.Chain([hip, knee, foot], LegWidth, color);
        var shoeAngle = leg.Upper + leg.Lower;
        var toe = Geometry.Turn(new Vector2(0.03f, 0.002f), shoeAngle);
        ink.Oval(foot + toe, new Vector2(0.062f, 0.036f), Shade(skin.Shoes, far), shoeAngle);
    }

    /// <summary>Draws an arm and returns where its hand is.</summary>
    private static Vector2 Arm(Ink ink, CharacterSkin skin, Vector2 shoulder, LimbPose arm, float far)
    {
        var elbow = shoulder + Geometry.Hanging(arm.Upper, UpperArm);
        var hand = elbow + Geometry.Hanging(arm.Upper + arm.Lower, Forearm);
        var sleeve = shoulder + (elbow - shoulder) * 0.55f;
        ink.Chain([sleeve, elbow, hand], ArmWidth * 0.85f, Shade(skin.SkinTone, far));
        // A short sleeve in the colour of the top.
        ink.Limb(shoulder, sleeve, ArmWidth * 1.1f, Shade(skin.Top, far));
        ink.Disc(hand, HandRadius, Shade(skin.SkinTone, far));
        return hand;
    }
}
