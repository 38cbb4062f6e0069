/*
 * Adds percussion hits to a caller's buffer, shaping sines and filtered noise by the time since
 * the hit began. Composer.Beat calls these with positions in samples, and b.At turns each duration
 * into a sample count. Filters start fresh for each hit, but the caller's Noise runs on, so the
 * order of hits changes the sound.
 */
namespace Tracewalk.Game.Art.Sound;

/// <summary>Soft synthesised drums: each hit is added to a buffer at a sample position.</summary>
public static class Drums
{
    public static void Kick(SoundBuffer b, int at, float gain)
    {
        b.Voice(at, b.At(0.22), t => gain * MathF.Min(1, t / 0.002f) * Tone.Decay(t, 0.07f) * Tone.Sine(Tone.GlidePhase(t, 130, 48, 0.09f)));
    }

    public static void Snare(SoundBuffer b, int at, float gain, Noise noise)
    {
        var hp = new OnePole(900, b.SampleRate);
        var lp = new OnePole(5000, b.SampleRate);
        b.Voice(at, b.At(0.18), t =>
        {
            var n = lp.LowPass(hp.HighPass(noise.White()));
            var body = 0.5f * Tone.Decay(t, 0.04f) * Tone.Sine(Tone.GlidePhase(t, 240, 180, 0.03f));
            return gain * MathF.Min(1, t / 0.001f) * (n * Tone.Decay(t, 0.055f) + body);
        });
    }

    public static void Hat(SoundBuffer b, int at, float gain, Noise noise, float length = 0.035f)
    {
        var hp = new OnePole(6000, b.SampleRate);
        // Five decay times leave the hit almost silent when cut: the default 0.035 runs for 0.175
        // s.
        b.Voice(at, b.At(length * 5), t => gain * MathF.Min(1, t / 0.001f) * Tone.Decay(t, length) * hp.HighPass(noise.White()));
    }

    /// <summary>A soft shaker: a swell of bright noise.</summary>
    public static void Shaker(SoundBuffer b, int at, float gain, Noise noise)
    {
        var hp = new OnePole(4000, b.SampleRate);
        var len = 0.07f;
        b.Voice(at, b.At(len), t => gain * MathF.Sin(MathF.PI * t / len) * hp.HighPass(noise.White()));
    }
}
