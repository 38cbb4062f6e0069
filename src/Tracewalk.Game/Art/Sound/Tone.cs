namespace Tracewalk.Game.Art.Sound;

/// <summary>Oscillators, envelopes and pitches the synthesised sounds are built from.</summary>
public static class Tone
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Sine(float phase) => MathF.Sin(Tau * phase);

    public static float Triangle(float phase)
    {
        var p = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>A mellow square: its first three odd harmonics only, so it never buzzes.</summary>
    public static float SoftSquare(float phase) => (Sine(phase) + Sine(3 * phase) / 3f + Sine(5 * phase) / 6f) * 0.8f;

    public static float Saw(float phase)
    {
        var p = phase - MathF.Floor(phase);
        return 2f * p - 1f;
    }

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>Rises over <paramref name="attack"/>, holds until <paramref name="length"/>, then falls over <paramref name="release"/>.</summary>
    public static float Envelope(float t, float attack, float length, float release)
    {
        if (t < 0) return 0;
        var up = attack > 0 ? MathF.Min(1, t / attack) : 1;
        var down = t <= length ? 1 : MathF.Max(0, 1 - (t - length) / MathF.Max(1e-4f, release));
        return up * down;
    }

    /// <summary>The phase of a tone whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="glide"/> s, then stays.</summary>
    public static float GlidePhase(float t, float from, float to, float glide)
    {
        if (glide <= 0) return to * t;
        return t < glide ? GlideIntegral(t, from, to, glide) : GlideIntegral(glide, from, to, glide) + to * (t - glide);
    }

    // The integral of f(t) = from * (to / from)^(t / glide).
    private static float GlideIntegral(float t, float from, float to, float glide)
    {
        var k = MathF.Log(to / from) / glide;
        return MathF.Abs(k) < 1e-6f ? from * t : from * (MathF.Exp(k * t) - 1) / k;
    }
}
