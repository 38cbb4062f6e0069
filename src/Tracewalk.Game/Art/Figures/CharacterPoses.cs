/*
 * Turns an animation state and a phase into a finished CharacterPose by plain arithmetic, keeping
 * nothing between calls, so the same inputs give the same pose. For picks the motion method, which
 * starts from CharacterPose.Standing, directly or through Run, and overwrites only the fields that
 * move; the rest keep their standing values. The motions are built from Wave01 for swings, Lerp
 * for blends and Smooth for eased stages. Sines with a whole number of cycles let a looping motion
 * end where it began, so a change to a cycle count or phase window should keep both ends equal.
 */
using System.Numerics;

namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// The motion of every animation state: a pose from the state and how far through its cycle it is. Each
/// state has one clear idea a player reads at a glance (bob, wave, stride, seat, dizzy tilt, lean and push,
/// one punch, jump, droop).
/// </summary>
public static class CharacterPoses
{
    /// <summary>The pose of <paramref name="state"/> at <paramref name="phase"/> (0..1 through the cycle);
    /// an unknown state stands still.</summary>
    public static CharacterPose For(string state, float phase)
    {
        // Several states share one motion, such as Run and RunNewMode. Phase is handed on
        // unclamped, so the caller keeps it within 0..1.
        var pose = state switch
        {
            CharacterStates.Idle1 or CharacterStates.IdleNewMode => Idle1(phase),
            CharacterStates.Idle2 => Idle2(phase),
            CharacterStates.Idle3 => Idle3(phase),
            CharacterStates.Start => Wave(phase),
            CharacterStates.Run or CharacterStates.RunNewMode => Run(phase, 35, 0.035f, 8),
            CharacterStates.Run2 => Sprint(phase),
            CharacterStates.Run3 => Skip(phase),
            CharacterStates.Sit or CharacterStates.SitNewMode => Sit(phase),
            CharacterStates.Crash => Crash(phase),
            CharacterStates.Push => Push(phase),
            CharacterStates.Attack => Attack(phase),
            CharacterStates.Win => Win(phase),
            CharacterStates.Lose => Lose(phase),
            _ => CharacterPose.Standing(),
        };
        // Set after the switch because it depends on the state and not on the motion: RunNewMode
        // moves exactly like Run and differs only by this flag.
        pose.Backpack = CharacterStates.CarriesBackpack(state);
        return pose;
    }

    /// <summary>
    /// A sine over the phase that swings between -1 and 1, in spite of the 01 in its name. With one
    /// cycle it is 0 at phase 0, 1 at 0.25, 0 at 0.5 and -1 at 0.75; callers that need a one-sided
    /// value clip it with Max or Abs.
    /// </summary>
    private static float Wave01(float phase, float cycles = 1) => MathF.Sin(phase * MathF.Tau * cycles);

    /// <summary>
    /// Does not clamp t, so callers pass a value already within 0..1.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Eases in and out with zero speed at both ends: 0.25 gives about 0.16, 0.5 gives 0.5 and 0.75
    /// gives about 0.84. The clamp matters because the cubic turns back outside 0..1.
    /// </summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Breathing: the body flattens and stretches by 2 percent while the arms move apart and
    /// together on the same sine.
    /// </summary>
    private static CharacterPose Idle1(float phase)
    {
        var p = CharacterPose.Standing();
        var s = Wave01(phase);
        p.Squash = 0.02f * s;
        p.FrontArm = new LimbPose(6 + 3 * s, 12);
        p.BackArm = new LimbPose(-6 - 3 * s, 12);
        // A short blink near the middle of the cycle, away from the loop point. At 1.6 seconds a
        // cycle it lasts about a tenth of a second.
        if (phase is > 0.46f and < 0.52f) p.Eyes = EyeStyle.Closed;
        return p;
    }

    /// <summary>Looks back over the shoulder and taps a foot.</summary>
    private static CharacterPose Idle2(float phase)
    {
        var p = CharacterPose.Standing();
        // A cosine starts the cycle looking fully ahead (1), looks fully back at phase 0.5 (-1)
        // and returns in time for the loop.
        var look = MathF.Cos(phase * MathF.Tau);
        p.Look = new Vector2(look, 0.2f);
        p.HeadTilt = -5 * look;
        p.Offset = new Vector2(0.01f * Wave01(phase), 0);
        // Dropping the negative half of four sine cycles gives four taps with a pause of equal
        // length after each; without Max the foot would also swing the other way.
        var tap = MathF.Max(0, Wave01(phase, 4));
        p.FrontLeg = new LimbPose(10 + 14 * tap, -14 * tap);
        p.FrontArm = new LimbPose(-20, -30);
        p.BackArm = new LimbPose(-30, -30);
        p.Mouth = MouthStyle.Round;
        p.MouthOpen = 0.5f;
        return p;
    }

    /// <summary>A big stretch with a yawn.</summary>
    private static CharacterPose Idle3(float phase)
    {
        var p = CharacterPose.Standing();
        // The stretch envelope: 0 until phase 0.1, up to 1 at 0.4, back to 0 at 0.7, then rest.
        // Squaring the sine makes the start and end gentle, and the clamp holds the quiet parts at
        // zero so that the loop joins in the standing pose.
        var e = MathF.Pow(MathF.Sin(MathF.PI * Math.Clamp((phase - 0.1f) / 0.6f, 0f, 1f)), 2);
        p.FrontArm = new LimbPose(Lerp(8, 122, e), Lerp(12, -10, e));
        p.BackArm = new LimbPose(Lerp(-8, -125, e), Lerp(12, 10, e));
        p.Squash = -0.05f * e;
        p.Offset = new Vector2(0, 0.015f * e);
        // True from about phase 0.24 to 0.56, so the yawn comes only while the arms are well up.
        // The mouth appears already almost half open, since e is above 0.45 here.
        if (e > 0.45f)
        {
            p.Eyes = EyeStyle.Closed;
            p.Mouth = MouthStyle.Round;
            p.MouthOpen = e;
        }
        return p;
    }

    private static CharacterPose Wave(float phase)
    {
        var p = CharacterPose.Standing();
        // The hand waves twice a cycle, its second angle going between 8 and 52, while the raised
        // first angle stays at 100.
        p.FrontArm = new LimbPose(100, 30 + 22 * Wave01(phase, 2));
        p.Offset = new Vector2(0, 0.015f * MathF.Abs(Wave01(phase)));
        p.HeadTilt = -4;
        p.Mouth = MouthStyle.Grin;
        return p;
    }

    /// <summary>
    /// The base gait, also used by Sprint. Legs swing in opposition and each arm goes against the
    /// leg of its own side, so one sine drives all four limbs.
    /// </summary>
    private static CharacterPose Run(float phase, float stride, float bob, float lean)
    {
        var p = CharacterPose.Standing();
        var s = Wave01(phase);
        // The Max term adds bend only while this leg is swung back: the second angle goes from -10
        // to -45 as s falls from 0 to -1. The back leg uses the opposite sign and so bends in the
        // other half of the cycle.
        p.FrontLeg = new LimbPose(stride * s, -10 - 35 * MathF.Max(0, -s));
        p.BackLeg = new LimbPose(-stride * s, -10 - 35 * MathF.Max(0, s));
        p.FrontArm = new LimbPose(-stride * s, 40);
        p.BackArm = new LimbPose(stride * s, 40);
        // Highest at phases 0 and 0.5, when the legs pass each other, and lowest at 0.25 and 0.75,
        // when the stride is widest. That makes two bobs per cycle, one per step.
        p.Offset = new Vector2(0, bob * MathF.Abs(MathF.Cos(phase * MathF.Tau)));
        p.Lean = lean;
        p.Swing = 12 * s;
        return p;
    }

    private static CharacterPose Sprint(float phase)
    {
        var p = Run(phase, 52, 0.045f, 16);
        var s = Wave01(phase);
        // Replaces the arms that Run has set, so it has to come after that call. The sign stays
        // opposite to the legs, with a wider swing and more bend.
        p.FrontArm = new LimbPose(-55 * s, 85);
        p.BackArm = new LimbPose(55 * s, 85);
        p.SpeedLines = true;
        p.Brows = BrowStyle.Determined;
        p.Mouth = MouthStyle.Grin;
        return p;
    }

    /// <summary>Skipping: knees up in turn, arms up, eyes smiling.</summary>
    private static CharacterPose Skip(float phase)
    {
        var p = CharacterPose.Standing();
        var s = Wave01(phase);
        // Splits the sine into two one-sided lifts: k1 is above zero only in the first half of the
        // cycle and k2 only in the second, so one knee is up at a time.
        var k1 = MathF.Max(0, s);
        var k2 = MathF.Max(0, -s);
        p.FrontLeg = new LimbPose(65 * k1 - 4, -95 * k1);
        p.BackLeg = new LimbPose(65 * k2 - 8, -95 * k2);
        // Each arm rises with the knee of the other side: the front arm goes from 60 to 120 with
        // k2, the back arm from -40 to -100 with k1.
        p.FrontArm = new LimbPose(60 + 60 * k2, 30);
        p.BackArm = new LimbPose(-40 - 60 * k1, 30);
        // Two hops a cycle, each peaking together with a raised knee.
        p.Offset = new Vector2(0, 0.09f * MathF.Abs(s));
        p.Lean = 4;
        p.Swing = 18 * s;
        p.Eyes = EyeStyle.Happy;
        p.Mouth = MouthStyle.Grin;
        return p;
    }

    private static CharacterPose Sit(float phase)
    {
        var p = CharacterPose.Standing();
        var s = Wave01(phase);
        // Seated on the floor, legs stretched out in front, hands resting on them.
        p.HipHeight = 0.075f;
        // The legs use s with opposite signs, so the feet rock in turn.
        p.FrontLeg = new LimbPose(88, 4 + 4 * s);
        p.BackLeg = new LimbPose(82, 8 - 4 * s);
        p.FrontArm = new LimbPose(-28, 12);
        p.BackArm = new LimbPose(-40, 10);
        p.HeadTilt = 4 * s;
        p.Offset = new Vector2(0, 0.006f * s);
        p.Eyes = phase is > 0.6f and < 0.65f ? EyeStyle.Closed : EyeStyle.Happy;
        p.Mouth = MouthStyle.Smile;
        p.Swing = 5 * s;
        return p;
    }

    private static CharacterPose Crash(float phase)
    {
        var p = CharacterPose.Standing();
        var s = Wave01(phase);
        p.Lean = -12 + 9 * s;
        // The head runs a fifth of a cycle ahead of the body's sway, which makes the two look
        // loose. The phase may pass 1 here because the sine repeats.
        p.HeadTilt = 10 * Wave01(phase + 0.2f);
        p.Squash = 0.03f;
        p.FrontArm = new LimbPose(70 + 18 * s, 35);
        p.BackArm = new LimbPose(-70 - 18 * s, 35);
        p.FrontLeg = new LimbPose(14, -4);
        p.BackLeg = new LimbPose(-14, -4);
        p.Eyes = EyeStyle.Dizzy;
        // Two full turns of the eyes a cycle, and one of the stars below. Whole turns keep the
        // spirals and the ring from jumping when the phase wraps.
        p.EyeSpin = phase * 720;
        p.Mouth = MouthStyle.Wavy;
        p.DizzyStars = phase * 360;
        p.Swing = -10 * s;
        return p;
    }

    private static CharacterPose Push(float phase)
    {
        var p = CharacterPose.Standing();
        var s = Wave01(phase);
        p.Lean = 22;
        p.FrontArm = new LimbPose(92, -4);
        p.BackArm = new LimbPose(82, 0);
        // Both legs and the body offset follow the same sine with the same sign, so the figure
        // rocks forward and back against the load instead of stepping.
        p.FrontLeg = new LimbPose(16 + 8 * s, -12);
        p.BackLeg = new LimbPose(-30 + 8 * s, -6);
        p.Offset = new Vector2(0.012f * s, 0);
        p.Brows = BrowStyle.Determined;
        p.Mouth = MouthStyle.Gritted;
        p.Sweat = true;
        return p;
    }

    /// <summary>One punch: wind up, strike, hold with a star at the fist.</summary>
    private static CharacterPose Attack(float phase)
    {
        var p = CharacterPose.Standing();
        p.FrontLeg = new LimbPose(22, -8);
        p.BackLeg = new LimbPose(-22, -4);
        p.BackArm = new LimbPose(-25, 70);
        p.Brows = BrowStyle.Determined;
        p.Mouth = MouthStyle.Grin;
        // Three stages whose ends must agree: the arm and lean reached at 0.3 (-55, 95, -8) start
        // the strike, and those reached at 0.5 (90, 0, 14) start the hold. Change a number in one
        // stage and its twin must follow, or the arm jumps. The hold does not return to the
        // starting pose, so this motion suits a single play rather than a loop.
        if (phase < 0.3f)
        {
            var k = Smooth(phase / 0.3f);
            p.FrontArm = new LimbPose(Lerp(8, -55, k), Lerp(12, 95, k));
            p.Lean = Lerp(0, -8, k);
        }
        else if (phase < 0.5f)
        {
            var k = Smooth((phase - 0.3f) / 0.2f);
            p.FrontArm = new LimbPose(Lerp(-55, 90, k), Lerp(95, 0, k));
            p.Lean = Lerp(-8, 14, k);
        }
        else
        {
            p.FrontArm = new LimbPose(90, 0);
            p.Lean = Lerp(14, 10, (phase - 0.5f) / 0.5f);
        }
        // The star shows from 0.42, shortly before the arm is fully out at 0.5, stays at full size
        // until 0.75 and shrinks to half by the end. Before 0.42 Impact keeps its default of 0.
        if (phase >= 0.42f) p.Impact = 1f - 0.5f * Math.Clamp((phase - 0.75f) / 0.25f, 0f, 1f);
        return p;
    }

    private static CharacterPose Win(float phase)
    {
        var p = CharacterPose.Standing();
        // Half a sine gives one jump per cycle: on the ground at phases 0 and 1, at the top at
        // 0.5.
        var air = MathF.Sin(MathF.PI * phase);
        p.Offset = new Vector2(0, 0.17f * air);
        // The sixth power keeps the flattening close to the ground: 0.06 at takeoff and landing,
        // but under 0.001 once air reaches 0.5.
        p.Squash = 0.06f * MathF.Pow(1 - air, 6);
        p.FrontArm = new LimbPose(118 + 8 * Wave01(phase), -18);
        p.BackArm = new LimbPose(-122 - 8 * Wave01(phase), 18);
        p.FrontLeg = new LimbPose(25 * air, -50 * air);
        p.BackLeg = new LimbPose(-5 * air, -60 * air);
        p.Eyes = EyeStyle.Happy;
        p.Mouth = MouthStyle.Grin;
        p.Swing = -20 * air;
        return p;
    }

    private static CharacterPose Lose(float phase)
    {
        var p = CharacterPose.Standing();
        var s = Wave01(phase);
        p.HeadTilt = 14;
        p.Lean = 6;
        p.Squash = 0.035f;
        p.Offset = new Vector2(0, -0.005f);
        // Both arms add the same 2 * s, so they sway side by side instead of opening and closing
        // as in Idle1.
        p.FrontArm = new LimbPose(3 + 2 * s, 2);
        p.BackArm = new LimbPose(-3 + 2 * s, 2);
        p.Look = new Vector2(0.2f, -1f);
        p.Brows = BrowStyle.Sad;
        p.Mouth = MouthStyle.Frown;
        // One tear per cycle. A value of 0 still means a tear; only null means none.
        p.Tear = phase;
        return p;
    }
}
