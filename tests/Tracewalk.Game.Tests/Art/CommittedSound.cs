/*
 * Reads the committed file of a sound recipe into 16-bit samples and measures how far two sample
 * arrays lie apart. Read picks the decoder by file extension, so callers get the same WavData for
 * either format and can compare it with freshly rendered samples through SignalToNoise.
 */
using Raylib_cs;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Art.Sound;

namespace Tracewalk.Game.Tests.Art;

/// <summary>A committed sound file as 16-bit samples: WAV read by our own reader, Ogg Vorbis decoded by raylib's.</summary>
internal static class CommittedSound
{
    public static string Folder => Path.Combine(ContentLocator.Find(), "sounds");

    public static WavData Read(SoundRecipe recipe)
    {
        var path = Path.Combine(Folder, recipe.FileName);
        return recipe.FileName.EndsWith(".ogg", StringComparison.Ordinal) ? DecodeOgg(path) : WavFile.Decode(File.ReadAllBytes(path));
    }

    private static unsafe WavData DecodeOgg(string path)
    {
        var wave = Raylib.LoadWave(path);
        try
        {
            if (!Raylib.IsWaveValid(wave) || wave.SampleSize != 16) throw new FormatException($"{path}: not 16-bit Ogg Vorbis raylib can read");
            var samples = new short[wave.SampleCount * wave.Channels];
            // The samples are copied out because wave.Data points to native memory that UnloadWave
            // frees in the finally block.
            new ReadOnlySpan<short>(wave.Data, samples.Length).CopyTo(samples);
            return new WavData((int)wave.SampleRate, (int)wave.Channels, samples);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>How close <paramref name="heard"/> is to <paramref name="made"/>: signal to difference, in decibels.</summary>
    public static double SignalToNoise(short[] made, short[] heard)
    {
        double signal = 0, noise = 0;
        // The length of made sets the range, so heard must be at least as long.
        for (var i = 0; i < made.Length; i++)
        {
            signal += (double)made[i] * made[i];
            var d = (double)made[i] - heard[i];
            noise += d * d;
        }
        // Identical samples would divide by zero, hence infinity. A signal sum 10,000 times the
        // noise sum gives 40 dB.
        return noise == 0 ? double.PositiveInfinity : 10 * Math.Log10(signal / noise);
    }
}
