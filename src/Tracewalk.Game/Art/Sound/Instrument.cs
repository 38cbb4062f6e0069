namespace Tracewalk.Game.Art.Sound;

/// <summary>The voices of the music: each turns (time since the note began, frequency, note length) into a sample.</summary>
public enum Instrument
{
    /// <summary>A plucked string with a quick bright start.</summary>
    Pluck,

    /// <summary>A soft bell (two-operator FM).</summary>
    Bell,

    /// <summary>A mellow square lead with a little vibrato.</summary>
    Lead,

    Marimba,

    /// <summary>Slow, warm chords.</summary>
    Pad,

    Bass,
}

public static class Instruments
{
    /// <summary>How long a note of this instrument rings past its written length.</summary>
    public static float Tail(Instrument i) => i switch
    {
        Instrument.Bell => 1.2f,
        Instrument.Pad => 0.5f,
        Instrument.Pluck => 0.6f,
        Instrument.Marimba => 0.5f,
        _ => 0.12f,
    };

    public static float Sample(Instrument instrument, float t, float f, float length) => instrument switch
    {
        Instrument.Pluck => Pluck(t, f),
        Instrument.Bell => Bell(t, f),
        Instrument.Lead => Lead(t, f, length),
        Instrument.Marimba => Marimba(t, f),
        Instrument.Pad => Pad(t, f, length),
        Instrument.Bass => Bass(t, f, length),
        _ => 0,
    };

    private static float Attack(float t, float a) => t < a ? t / a : 1f;

    private static float Pluck(float t, float f) =>
        Attack(t, 0.003f) * Tone.Decay(t, 0.28f) *
        (Tone.Sine(f * t) + 0.45f * Tone.Decay(t, 0.06f) * Tone.Sine(2 * f * t) + 0.18f * Tone.Decay(t, 0.03f) * Tone.Sine(3 * f * t));

    private static float Bell(float t, float f)
    {
        var index = 1.6f * Tone.Decay(t, 0.25f);
        return Attack(t, 0.004f) * Tone.Decay(t, 0.55f) * MathF.Sin(Tone.Tau * f * t + index * Tone.Sine(2.0f * f * t));
    }

    private static float Lead(float t, float f, float length)
    {
        var vibrato = t > 0.18f ? 0.004f * MathF.Sin(Tone.Tau * 5.5f * t) * MathF.Min(1, (t - 0.18f) * 4) : 0;
        return Tone.Envelope(t, 0.012f, length, 0.09f) * (0.75f + 0.25f * Tone.Decay(t, 0.15f)) *
               Tone.SoftSquare(f * t * (1 + vibrato));
    }

    private static float Marimba(float t, float f) =>
        Attack(t, 0.002f) * (Tone.Decay(t, 0.2f) * Tone.Sine(f * t) + 0.3f * Tone.Decay(t, 0.025f) * Tone.Sine(4 * f * t));

    private static float Pad(float t, float f, float length) =>
        Tone.Envelope(t, 0.25f, length, 0.45f) * 0.5f * (Tone.Triangle(f * t) + Tone.Triangle(f * 1.004f * t + 0.3f));

    private static float Bass(float t, float f, float length) =>
        Tone.Envelope(t, 0.006f, length, 0.08f) * (0.6f + 0.4f * Tone.Decay(t, 0.25f)) *
        (Tone.Triangle(f * t) + 0.35f * Tone.Sine(2 * f * t) * Tone.Decay(t, 0.12f));
}
