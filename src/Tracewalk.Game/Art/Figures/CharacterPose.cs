using System.Numerics;

namespace Tracewalk.Game.Art.Figures;

/// <summary>Where every part of a character is at one moment of an animation; drawn by <see cref="CharacterPainter"/>.</summary>
public struct CharacterPose
{
    public const float StandingHip = 0.22f;

    /// <summary>The whole figure moved (a hop, a bob), in figure units.</summary>
    public Vector2 Offset;

    /// <summary>Degrees the figure leans forward about its feet (negative leans back).</summary>
    public float Lean;

    /// <summary>Flattens the figure (positive) or stretches it (negative) about its feet.</summary>
    public float Squash;

    /// <summary>Height of the hips above the feet; lower when seated.</summary>
    public float HipHeight;

    /// <summary>Degrees the head nods forward.</summary>
    public float HeadTilt;

    public LimbPose FrontArm;
    public LimbPose BackArm;
    public LimbPose FrontLeg;
    public LimbPose BackLeg;

    public EyeStyle Eyes;

    /// <summary>Where the pupils look, each axis -1..1.</summary>
    public Vector2 Look;

    public MouthStyle Mouth;

    /// <summary>0..1 how far the mouth opens, for the round mouth.</summary>
    public float MouthOpen;

    public BrowStyle Brows;

    /// <summary>Degrees the ponytail and the scarf's end swing.</summary>
    public float Swing;

    /// <summary>0..1 down the cheek, or null without a tear.</summary>
    public float? Tear;

    /// <summary>Degrees the dizzy stars have turned, or null without them.</summary>
    public float? DizzyStars;

    /// <summary>0..1 size of the star at the punching fist.</summary>
    public float Impact;

    public bool SpeedLines;
    public bool Sweat;
    public bool Backpack;

    /// <summary>Spiral turn of dizzy eyes, degrees.</summary>
    public float EyeSpin;

    public static CharacterPose Standing() => new()
    {
        HipHeight = StandingHip,
        FrontArm = new LimbPose(8, 12),
        BackArm = new LimbPose(-8, 12),
        FrontLeg = new LimbPose(4, -2),
        BackLeg = new LimbPose(-4, -2),
        Eyes = EyeStyle.Open,
        Mouth = MouthStyle.Smile,
    };
}
