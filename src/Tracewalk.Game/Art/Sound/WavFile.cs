/*
 * Turns float samples into a complete 16-bit PCM WAV held in memory, and parses such files back
 * into raw shorts. Encode fills one exactly sized array, passing each sample through ToPcm. Decode
 * walks the chunks in file order, remembers the format fields as it meets them, and returns a
 * WavData at the first data chunk. Encode writes one channel, while Decode takes the channel count
 * from the file.
 */
namespace Tracewalk.Game.Art.Sound;

/// <summary>16-bit PCM mono WAV: writing the generated sounds, and reading them back.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    /// <summary>Samples in -1..1 (clamped) to 16-bit little-endian PCM with a plain RIFF header.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var data = samples.Length * 2;
        // A MemoryStream over a given array cannot grow, so the writes below must add up to
        // exactly this size: two samples make 48 bytes.
        var bytes = new byte[HeaderSize + data];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes, hence 44 - 8 = 36 plus the samples.
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples) w.Write(ToPcm(s));
        return bytes;
    }

    /// <summary>
    /// Scaling by 32767 keeps both ends symmetric: 1 gives 32767 and -1 gives -32767.
    /// </summary>
    public static short ToPcm(float s) => (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);

    /// <summary>The format and samples of a 16-bit PCM WAV; throws <see cref="FormatException"/> for anything else.</summary>
    public static WavData Decode(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes));
        if (bytes.Length < 12 || r.ReadUInt32() != 0x46464952 || r.ReadInt32() < 0 || r.ReadUInt32() != 0x45564157)
            throw new FormatException("Not a RIFF WAVE file");
        int? rate = null, channels = null, bits = null, format = null;
        while (r.BaseStream.Position + 8 <= bytes.Length)
        {
            var id = r.ReadUInt32();
            var size = r.ReadInt32();
            var start = r.BaseStream.Position;
            if (size < 0 || start + size > bytes.Length) throw new FormatException("Chunk runs past the end of the file");
            if (id == 0x20746D66)
            {
                format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
            }
            else if (id == 0x61746164)
            {
                // A format chunk must come before the data; without one the nulls fail this test.
                if (format != 1 || bits != 16 || channels is null || rate is null) throw new FormatException("Not 16-bit PCM");
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
                return new WavData(rate.Value, channels.Value, samples);
            }
            // Chunks are padded to an even length, so a size of 5 advances 6 bytes. Setting the
            // position from start also skips format bytes left unread.
            r.BaseStream.Position = start + size + (size & 1);
        }
        throw new FormatException("No data chunk");
    }
}

/// <summary>A decoded WAV file.</summary>
public sealed record WavData(int SampleRate, int Channels, short[] Samples)
{
    /// <summary>
    /// Samples counts the values of all channels together: 88200 values at 44100 Hz in stereo last
    /// one second.
    /// </summary>
    public float Seconds => Samples.Length / (float)(SampleRate * Channels);
}
