namespace Tracewalk.Game.Art.Sound;

/// <summary>
/// Writes and plays one music loop from a <see cref="SongPlan"/>: bass on the chord roots, the chords
/// held or broken into eighths, a melody in two-bar phrases (A B A C, ending home on the tonic) and light
/// drums. Everything is mixed into a wrapping buffer, so the loop joins without a seam.
/// </summary>
public static class Composer
{
    // Eighth-note rhythms of one bar: true starts a note that lasts until the next start.
    private static readonly bool[][] Rhythms =
    [
        [true, false, true, false, true, false, true, false],
        [true, false, true, true, true, false, true, false],
        [true, true, true, false, true, false, false, false],
        [true, false, false, true, true, false, true, true],
        [true, false, true, false, true, true, true, false],
        [true, false, false, false, true, false, true, false],
    ];

    // The melody's range in scale degrees above the tonic of its octave.
    private const int Lowest = 0;
    private const int Middle = 5;
    private const int Highest = 10;

    public static float[] Render(SongPlan song, int sampleRate)
    {
        var buffer = new SoundBuffer((int)Math.Round(song.Seconds * sampleRate), sampleRate, loops: true);
        var noise = new Noise(song.Seed * 2654435761u + 1);
        var eighth = song.BeatSeconds / 2;
        var bar = song.BeatSeconds * 4;

        var melody = new SoundBuffer(buffer.Length, sampleRate, loops: true);
        foreach (var (start, degree, length) in Melody(song))
            Note(melody, song.Melody, start * eighth, length * eighth - 0.02f, Pitch(song, degree, song.Melody == Instrument.Bell ? 5 : 4), 0.32f);
        melody.Echo(eighth * 3, 0.3f, 0.12f);
        buffer.Mix(melody.Samples);

        for (var b = 0; b < song.Bars; b++)
        {
            var chord = song.Chords[b];
            var t0 = b * bar;
            // Bass: the root on one and three, the fifth leading into the next bar.
            Note(buffer, Instrument.Bass, t0, song.BeatSeconds * 1.6f, Pitch(song, chord, 2), 0.42f);
            Note(buffer, Instrument.Bass, t0 + 2 * song.BeatSeconds, song.BeatSeconds * 1.2f, Pitch(song, chord, 2), 0.36f);
            Note(buffer, Instrument.Bass, t0 + 3.5f * song.BeatSeconds, song.BeatSeconds * 0.4f, Pitch(song, chord + 4, 2), 0.3f);
            int[] tones = [chord, chord + 2, chord + 4];
            if (song.Arpeggio)
            {
                int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
                for (var i = 0; i < 8; i++)
                    Note(buffer, song.Chord, t0 + i * eighth, eighth * 0.9f, Pitch(song, tones[order[i]] + (i >= 4 && order[i] == 0 ? 7 : 0), 4), 0.13f);
            }
            else
            {
                foreach (var tone in tones) Note(buffer, song.Chord, t0, bar - 0.05f, Pitch(song, tone, 3), 0.1f);
            }
            Beat(buffer, song, t0, noise);
        }
        return buffer.Finish();
    }

    private static void Beat(SoundBuffer b, SongPlan song, float t0, Noise noise)
    {
        if (song.DrumLevel <= 0) return;
        var beat = song.BeatSeconds;
        for (var i = 0; i < 4; i++)
        {
            var t = t0 + i * beat;
            if (i % 2 == 0) Drums.Kick(b, b.At(t), 0.5f);
            else Drums.Snare(b, b.At(t), song.DrumLevel >= 2 ? 0.22f : 0.12f, noise);
            if (song.DrumLevel >= 2) Drums.Hat(b, b.At(t + beat / 2), 0.1f, noise);
            if (song.DrumLevel >= 3)
            {
                Drums.Shaker(b, b.At(t + beat / 4), 0.05f, noise);
                Drums.Shaker(b, b.At(t + 3 * beat / 4), 0.05f, noise);
            }
        }
    }

    private static void Note(SoundBuffer b, Instrument instrument, float start, float length, float hz, float gain)
    {
        var end = length + Instruments.Tail(instrument);
        // The last few milliseconds fade out, so a ringing note never stops with a click.
        b.Voice(b.At(start), b.At(end), t => gain * MathF.Min(1, (end - t) / 0.02f) * Instruments.Sample(instrument, t, hz, length));
    }

    /// <summary>The frequency of a scale degree (may run past the octave either way) in an octave.</summary>
    private static float Pitch(SongPlan song, int degree, int octave)
    {
        var n = song.Scale.Length;
        var step = ((degree % n) + n) % n;
        var up = (degree - step) / n;
        return Tone.Hz(12 * (octave + 1 + up) + song.Tonic + song.Scale[step]);
    }

    /// <summary>The melody as (start eighth, scale degree, length in eighths), in phrases A B A C.</summary>
    private static List<(int Start, int Degree, int Length)> Melody(SongPlan song)
    {
        var noise = new Noise(song.Seed);
        var phraseBars = song.Bars >= 8 ? 2 : 1;
        int[] plan = [0, 1, 0, 2];
        // Each phrase remembered with its first bar and its notes counted from the phrase's start.
        var written = new Dictionary<int, (int FirstBar, List<(int, int, int)> Notes)>();
        var notes = new List<(int, int, int)>();
        var degree = 4;
        var phrases = song.Bars / phraseBars;
        for (var p = 0; p < phrases; p++)
        {
            var firstBar = p * phraseBars;
            var ending = p == phrases - 1;
            var id = plan[p % plan.Length];
            // A phrase comes back only over the same chords; the last one always ends the tune.
            var phrase = !ending && written.TryGetValue(id, out var old) && SameChords(song, old.FirstBar, firstBar, phraseBars)
                ? old.Notes
                : Phrase(song, noise, firstBar, phraseBars, ref degree, ending);
            written.TryAdd(id, (firstBar, phrase));
            foreach (var (s, d, l) in phrase) notes.Add((s + firstBar * 8, d, l));
        }
        return notes;
    }

    private static bool SameChords(SongPlan song, int a, int b, int count)
    {
        for (var i = 0; i < count; i++)
            if (song.Chords[a + i] != song.Chords[b + i]) return false;
        return true;
    }

    private static List<(int, int, int)> Phrase(SongPlan song, Noise noise, int firstBar, int bars, ref int degree, bool ending)
    {
        var notes = new List<(int, int, int)>();
        for (var b = 0; b < bars; b++)
        {
            var rhythm = Rhythms[noise.Range(0, Rhythms.Length)];
            var finalBar = ending && b == bars - 1;
            if (finalBar) rhythm = [true, false, true, false, true, false, false, false];
            var chord = song.Chords[firstBar + b];
            for (var i = 0; i < 8; i++)
            {
                if (!rhythm[i]) continue;
                var next = i + 1;
                while (next < 8 && !rhythm[next]) next++;
                var length = Math.Min(next - i, 4);
                if (i == 0 || i == 4)
                {
                    // Strong beats land on a chord tone near where the tune is.
                    degree = NearestChordTone(degree, chord, song.Scale.Length);
                }
                else
                {
                    // Mostly steps, now and then a skip, leaning back towards the middle of the range so the
                    // tune neither sinks nor climbs away.
                    var up = noise.Value() < 0.5f + (Middle - degree) * 0.09f;
                    var size = noise.Value() < 0.7f ? 1 : 2;
                    degree = Math.Clamp(degree + (up ? size : -size), Lowest, Highest);
                }
                // The tune rests on a long chord tone that leads back into the loop's start.
                if (finalBar && i == 4) length = 4;
                notes.Add((b * 8 + i, degree, length));
            }
        }
        return notes;
    }

    private static int NearestChordTone(int degree, int chord, int scaleLength)
    {
        var best = degree;
        var bestDistance = int.MaxValue;
        for (var octave = -1; octave <= 2; octave++)
            foreach (var tone in new[] { chord, chord + 2, chord + 4 })
            {
                var candidate = tone + octave * scaleLength;
                var distance = Math.Abs(candidate - degree);
                if (candidate < Lowest || candidate > Highest || distance >= bestDistance) continue;
                best = candidate;
                bestDistance = distance;
            }
        return best;
    }
}
