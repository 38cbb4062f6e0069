using System.Buffers.Binary;

namespace Tracewalk.Engine.Audio;

/// <summary>
/// The length of an Ogg Vorbis file without decoding it: the sample rate from the identification header
/// on the first page, the sample count from the granule position of the last page found (a file cut short
/// counts up to its cut). Null for a file that is not Ogg Vorbis or holds no audio page.
/// </summary>
public static class OggVorbisLength
{
    // The last page lies within its largest possible size of the end.
    private const int LastPageWindow = 65_307;
    private const int HeaderBytes = 58;

    public static float? Seconds(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[HeaderBytes];
            if (f.Length < HeaderBytes || f.Read(head) != HeaderBytes) return null;
            // "OggS", page header (27 bytes with one lacing value), then "\x01vorbis", version, channels, rate.
            if (!head[..4].SequenceEqual("OggS"u8) || head[26] != 1 || head[28] != 1 || !head.Slice(29, 6).SequenceEqual("vorbis"u8)) return null;
            var rate = BinaryPrimitives.ReadUInt32LittleEndian(head[40..]);
            if (rate == 0) return null;
            var window = (int)Math.Min(f.Length, LastPageWindow);
            var tail = new byte[window];
            f.Seek(-window, SeekOrigin.End);
            f.ReadExactly(tail);
            for (var at = window - 27; at >= 0; at--)
            {
                if (!tail.AsSpan(at, 4).SequenceEqual("OggS"u8)) continue;
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(at + 6));
                return granule > 0 ? (float)(granule / (double)rate) : null;
            }
            return null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
