namespace Tracewalk.Engine.Figures;

/// <summary>What a figure shows now: its skin, its animation, and how far the animation has run (seconds).</summary>
public readonly record struct FigurePose(string Skin, string Animation, float Time, bool Loop, float Duration)
{
    /// <summary>0..1 through the current cycle; a finished one-shot animation stays at 1.</summary>
    public float Phase
    {
        get
        {
            if (Duration <= 0) return 0;
            if (!Loop) return Math.Clamp(Time / Duration, 0f, 1f);
            var t = Time % Duration;
            return (t < 0 ? t + Duration : t) / Duration;
        }
    }
}
