/*
 * Builds each effect by layering voices into a new SoundBuffer and returning its finished samples;
 * SoundCatalog lists the methods as recipes that take a sample rate. Finish scales the loudest
 * sample to the peak it is given, so gains inside an effect only set the balance between its
 * layers. Effects share no state: those that need noise seed their own from a fixed name, which
 * makes the output repeatable but dependent on the order of the draws. Draw and Run use wrapping
 * buffers, while the others drop whatever passes their end.
 */
namespace Tracewalk.Game.Art.Sound;

/// <summary>The sound effects, each drawn from oscillators and seeded noise.</summary>
public static class EffectSynth
{
    /// <summary>A soft rising pop.</summary>
    public static float[] UIButton(int rate)
    {
        // Multiplying before dividing keeps the integer sum whole: 22050 * 12 / 100 is 2646
        // samples, or 0.12 s, whereas 12 / 100 alone would be 0.
        var b = new SoundBuffer(rate * 12 / 100, rate, loops: false);
        b.Voice(0, b.Length, t => MathF.Min(1, t / 0.002f) * Tone.Decay(t, 0.025f) *
            (Tone.Sine(Tone.GlidePhase(t, 620, 1050, 0.025f)) + 0.25f * Tone.Sine(2 * Tone.GlidePhase(t, 620, 1050, 0.025f))));
        return b.Finish(0.6f);
    }

    /// <summary>A pencil scribbling: filtered noise in strokes, looping.</summary>
    public static float[] Draw(int rate)
    {
        var b = new SoundBuffer(rate * 12 / 10, rate, loops: true);
        var noise = Noise.For("Draw");
        var strokes = 7;
        // The noise is stored before filtering because Circular has to read the same samples
        // twice.
        var raw = new float[b.Length];
        for (var i = 0; i < raw.Length; i++) raw[i] = noise.White();
        var filtered = Circular(raw, rate, 1400, 4500);
        var strength = new float[strokes];
        for (var k = 0; k < strokes; k++) strength[k] = noise.Range(0.55f, 1f);
        for (var i = 0; i < b.Length; i++)
        {
            // The position is counted in strokes: the whole part picks the strength and the
            // fraction places the sample within the stroke. Since i stays below Length, k ends at
            // 6 and stays inside the array.
            var x = i / (float)b.Length * strokes;
            var k = (int)x;
            var within = x - k;
            // Each stroke swells and fades; the pencil lifts only between strokes, so the loop joins in a hush.
            var env = 0.03f + 0.97f * MathF.Pow(MathF.Sin(MathF.PI * within), 2) * strength[k];
            b.Samples[i] = filtered[i] * env;
        }
        return b.Finish(0.35f);
    }

    /// <summary>Two soft footsteps per half second, the stride of the run.</summary>
    public static float[] Run(int rate)
    {
        var b = new SoundBuffer(rate / 2, rate, loops: true);
        var noise = Noise.For("Run");
        foreach (var (at, pitch) in new[] { (0.0, 150f), (0.25, 135f) })
        {
            // A new filter per step starts from zero, so the first step leaves nothing behind in
            // the second.
            var lp = new OnePole(1800, rate);
            b.Voice(b.At(at), b.At(0.12), t => MathF.Min(1, t / 0.002f) *
                (Tone.Decay(t, 0.035f) * Tone.Sine(Tone.GlidePhase(t, pitch, pitch * 0.55f, 0.05f)) +
                 0.5f * Tone.Decay(t, 0.012f) * lp.LowPass(noise.White())));
        }
        return b.Finish(0.5f);
    }

    /// <summary>A cartoon bonk: a thud and a wobbling tone that falls.</summary>
    public static float[] Collision(int rate)
    {
        var b = new SoundBuffer(rate * 45 / 100, rate, loops: false);
        var noise = Noise.For("Collision");
        var lp = new OnePole(350, rate);
        b.Voice(0, b.Length, t =>
        {
            // The wobble scales the phase, not the pitch, so its swing widens as the phase builds
            // up.
            var wobble = 1 + 0.06f * MathF.Sin(Tone.Tau * 14 * t);
            var boing = Tone.Decay(t, 0.14f) * Tone.Sine(Tone.GlidePhase(t, 330, 120, 0.35f) * wobble);
            var thud = Tone.Decay(t, 0.05f) * (lp.LowPass(noise.White()) * 2.5f + Tone.Sine(Tone.GlidePhase(t, 110, 50, 0.08f)));
            return MathF.Min(1, t / 0.002f) * (0.7f * boing + thud);
        });
        return b.Finish(0.75f);
    }

    /// <summary>A scuffle: quick slaps and whooshes with a little pow.</summary>
    public static float[] Fight(int rate)
    {
        var b = new SoundBuffer(rate * 8 / 10, rate, loops: false);
        var noise = Noise.For("Fight");
        foreach (var at in new[] { 0.0, 0.11, 0.19, 0.33, 0.41, 0.55 })
        {
            var hp = new OnePole(700, rate);
            var lp = new OnePole(3000, rate);
            // Drawn once per slap, outside the voice; inside, it would change on every sample.
            var gain = noise.Range(0.6f, 1f);
            b.Voice(b.At(at + 0.005), b.At(0.09), t => gain * MathF.Min(1, t / 0.001f) * Tone.Decay(t, 0.025f) * lp.LowPass(hp.HighPass(noise.White())) * 2f);
        }
        foreach (var at in new[] { 0.05, 0.28, 0.48 })
        {
            var bp = new OnePole(600, rate);
            b.Voice(b.At(at), b.At(0.12), t =>
            {
                // The cutoff climbs from 400 to 3400 over the whoosh, replacing the initial 600 at
                // the first sample. SetCutoff leaves the filter's state alone, so the sweep adds
                // no jumps.
                bp.SetCutoff(400 + 3000 * t / 0.12f, rate);
                return 0.6f * MathF.Sin(MathF.PI * t / 0.12f) * bp.LowPass(noise.White());
            });
        }
        // The first 0.2 is the start and the second the duration, so this ends at 0.4 s.
        b.Voice(b.At(0.2), b.At(0.2), t => 0.45f * MathF.Min(1, t / 0.002f) * Tone.Decay(t, 0.05f) * Tone.SoftSquare(Tone.GlidePhase(t, 520, 260, 0.1f)));
        return b.Finish(0.75f);
    }

    /// <summary>An enemy spots someone: a quick rising bwip and a short growl.</summary>
    public static float[] Enermy(int rate)
    {
        var b = new SoundBuffer(rate * 55 / 100, rate, loops: false);
        b.Voice(0, b.At(0.14), t => MathF.Min(1, t / 0.003f) * Tone.Decay(t, 0.06f) * Tone.SoftSquare(Tone.GlidePhase(t, 480, 1300, 0.12f)));
        var lp = new OnePole(900, rate);
        // The growl starts 0.02 s before the bwip ends, so the two overlap without a gap.
        b.Voice(b.At(0.12), b.At(0.4), t =>
        {
            // Swings between 0.2 and 1, 22 times a second, which roughens the growl without
            // silencing it.
            var tremolo = 0.6f + 0.4f * MathF.Sin(Tone.Tau * 22 * t);
            return 0.9f * Tone.Envelope(t, 0.02f, 0.22f, 0.15f) * tremolo * lp.LowPass(Tone.Saw(Tone.GlidePhase(t, 95, 80, 0.3f)));
        });
        return b.Finish(0.7f);
    }

    /// <summary>A crate gives way: a sharp crack, hollow wood knocks and bits rattling down.</summary>
    public static float[] BreakBox(int rate)
    {
        var b = new SoundBuffer(rate / 2, rate, loops: false);
        var noise = Noise.For("BreakBox");
        var hp = new OnePole(1200, rate);
        b.Voice(0, b.At(0.06), t => 1.4f * MathF.Min(1, t / 0.0005f) * Tone.Decay(t, 0.012f) * hp.HighPass(noise.White()));
        // The three pitches are not multiples of a common low note, so they sound like struck wood
        // rather than a chord, and the higher ones die sooner.
        foreach (var (f, tau) in new[] { (330f, 0.05f), (470f, 0.04f), (640f, 0.03f) })
            b.Voice(0, b.At(0.3), t => 0.35f * MathF.Min(1, t / 0.001f) * Tone.Decay(t, tau) * Tone.Sine(f * t));
        for (var k = 0; k < 9; k++)
        {
            var at = 0.05 + noise.Range(0f, 0.35f);
            // Later bits are quieter: the factor falls from 0.95 at 0.05 s to 0.6 at 0.4 s.
            var gain = noise.Range(0.2f, 0.5f) * (1 - (float)at);
            var f = noise.Range(700f, 1600f);
            b.Voice(b.At(at), b.At(0.04), t => gain * Tone.Decay(t, 0.008f) * (Tone.Sine(f * t) + 0.5f * noise.White()));
        }
        return b.Finish(0.75f);
    }

    /// <summary>A sad falling "wah wah wah waaah".</summary>
    public static float[] Fail(int rate)
    {
        var b = new SoundBuffer(rate * 14 / 10, rate, loops: false);
        (float At, float Note, float Length)[] notes = [(0f, 67, 0.22f), (0.25f, 66, 0.22f), (0.5f, 65, 0.22f), (0.75f, 64, 0.55f)];
        // Each voice runs 0.1 s past its written length, so neighbours overlap. The last ends at
        // 0.75 + 0.55 + 0.1 = 1.4 s, exactly the buffer's length; anything longer would be cut.
        foreach (var (at, note, length) in notes)
        {
            var lp = new OnePole(400, rate);
            var hz = Tone.Hz(note - 12);
            b.Voice(b.At(at), b.At(length + 0.1f), t =>
            {
                // The mute opens and closes over each note: the "wah".
                var open = MathF.Sin(MathF.PI * MathF.Min(1, t / length));
                // The cutoff goes from 300 up to 2000 halfway through the note and back, then
                // stays at 300 while the note tails off.
                lp.SetCutoff(300 + 1700 * open, rate);
                // Only the long last note passes 0.4, so it alone gets vibrato, which fades in
                // over a third of a second.
                var bend = length > 0.4f ? 1 + 0.012f * MathF.Sin(Tone.Tau * 6 * t) * MathF.Min(1, t * 3) : 1;
                return Tone.Envelope(t, 0.02f, length, 0.08f) * lp.LowPass(Tone.Saw(hz * t * bend));
            });
        }
        return b.Finish(0.7f);
    }

    /// <summary>A bright rising arpeggio that blooms into a chord with sparkles.</summary>
    public static float[] Win(int rate)
    {
        var b = new SoundBuffer(rate * 13 / 10, rate, loops: false);
        float[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Tone.Hz(notes[i]);
            var at = i * 0.09f;
            // Later notes are shorter so that the whole chord ends together at 1.25 s: the fourth
            // starts at 0.27 and lasts 0.98.
            var length = 1.25f - at;
            b.Voice(b.At(at), b.At(length), t => 0.4f * MathF.Min(1, t / 0.003f) * Tone.Decay(t, 0.45f) *
                (Tone.Sine(hz * t) + 0.3f * Tone.Decay(t, 0.08f) * Tone.Sine(2 * hz * t)) * MathF.Min(1, (length - t) / 0.15f));
        }
        var noise = Noise.For("Win");
        for (var k = 0; k < 7; k++)
        {
            var at = 0.35 + k * 0.09 + noise.Range(0f, 0.03f);
            // These are notes of the chord raised by one or two octaves (79 + 12, 84 + 12, 76 +
            // 24), so any random pick fits it.
            var hz = Tone.Hz(noise.Range(0, 3) switch { 0 => 91, 1 => 96, _ => 100 });
            b.Voice(b.At(at), b.At(0.12), t => 0.12f * MathF.Min(1, t / 0.002f) * Tone.Decay(t, 0.04f) * Tone.Sine(hz * t));
        }
        return b.Finish(0.75f);
    }

    /// <summary>Band-passed noise that loops: the filters run over the loop twice, so their state at the
    /// start is what it was at the end.</summary>
    private static float[] Circular(float[] input, int rate, float low, float high)
    {
        var hp = new OnePole(low, rate);
        var lp = new OnePole(high, rate);
        var output = new float[input.Length];
        // The first pass only settles the filters and the second overwrites its output. Both
        // filters must stay outside the loop, or their state would reset and the seam would
        // return.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < input.Length; i++) output[i] = lp.LowPass(hp.HighPass(input[i]));
        return output;
    }
}
