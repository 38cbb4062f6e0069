/*
 * Encodes equally sized RGBA frames into one looping GIF held in memory. Encode first counts the
 * colours of all frames to build a shared palette, writes the header and loop block, then turns
 * each frame into palette indices, compresses them and writes them in length-prefixed blocks.
 * Compress runs the LZW dictionary and hands its variable-width codes to a BitPacker, which joins
 * them into bytes. The order of writes is the file format itself, so no step can be moved.
 */
using System.Text;

namespace Tracewalk.Promo.Server.Assets;

/// <summary>
/// Writes animated GIF89a clips: one global palette of the clip's most used colours (the rest map to
/// their nearest), full frames, a per-frame delay, and the looping extension browsers expect.
/// Alpha is dropped: clips are opaque.
/// </summary>
public static class GifWriter
{
    private const int MaxCodes = 4096;

    public static byte[] Encode(IReadOnlyList<PixelCanvas> frames, int delayMs)
    {
        if (frames.Count == 0) throw new ArgumentException("a clip needs at least one frame", nameof(frames));
        var width = frames[0].Width;
        var height = frames[0].Height;
        if (frames.Any(f => f.Width != width || f.Height != height)) throw new ArgumentException("frames differ in size", nameof(frames));

        var palette = BuildPalette(frames);
        // Colour to palette index, kept across frames because the palette is shared; each distinct
        // colour is searched for only once.
        var lookup = new Dictionary<int, byte>();
        using var gif = new MemoryStream();
        gif.Write(Encoding.ASCII.GetBytes("GIF89a"));
        WriteShort(gif, width);
        WriteShort(gif, height);
        gif.WriteByte(0xF7); // global colour table of 2^(7+1) entries, 8 bits per primary
        gif.WriteByte(0);    // background colour index
        gif.WriteByte(0);    // square pixels
        for (var i = 0; i < 256; i++)
        {
            // The header promises 256 entries, so a smaller palette is padded with black.
            var c = i < palette.Count ? palette[i] : 0;
            gif.WriteByte((byte)(c >> 16));
            gif.WriteByte((byte)(c >> 8));
            gif.WriteByte((byte)c);
        }

        // NETSCAPE2.0: loop for ever.
        gif.Write([0x21, 0xFF, 0x0B]);
        gif.Write(Encoding.ASCII.GetBytes("NETSCAPE2.0"));
        // Sub-block of three bytes: id 1 and a 16-bit loop count, where 0 means endless; the last
        // zero ends the extension.
        gif.Write([0x03, 0x01, 0x00, 0x00, 0x00]);

        // GIF delays are in hundredths of a second: 100 ms gives 10. The floor of 2 is there
        // because many browsers replace shorter delays with a much slower one.
        var delay = Math.Max(2, (int)Math.Round(delayMs / 10.0));
        // One buffer serves all frames: each pass overwrites every entry, and Compress is done
        // with it before the next.
        var indices = new byte[width * height];
        foreach (var frame in frames)
        {
            gif.Write([0x21, 0xF9, 0x04, 0x04]); // graphic control: dispose "do not dispose", no transparency
            WriteShort(gif, delay);
            gif.Write([0x00, 0x00]);

            gif.WriteByte(0x2C); // image descriptor: whole screen, no local table
            WriteShort(gif, 0);
            WriteShort(gif, 0);
            WriteShort(gif, width);
            WriteShort(gif, height);
            gif.WriteByte(0);

            for (var p = 0; p < indices.Length; p++)
            {
                var key = Rgb(frame.Pixels, p * 4);
                if (!lookup.TryGetValue(key, out var index))
                    lookup[key] = index = Nearest(palette, key);
                indices[p] = index;
            }
            gif.WriteByte(8); // minimum code size
            WriteSubBlocks(gif, Compress(indices, 8));
        }
        gif.WriteByte(0x3B);
        return gif.ToArray();
    }

    /// <summary>LZW as GIF wants it: codes packed from the low bit, growing from 9 to 12 bits, cleared when full.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> indices, int minCodeSize)
    {
        // With 8-bit indices, 0 to 255 stand for themselves, 256 clears the table, 257 ends the
        // data and 258 is the first free code.
        var clear = 1 << minCodeSize;
        var end = clear + 1;
        var output = new BitPacker();
        var table = new Dictionary<int, int>();
        var codeSize = minCodeSize + 1;
        var next = end + 1;
        output.Write(clear, codeSize);
        if (indices.Length == 0)
        {
            output.Write(end, codeSize);
            return output.ToArray();
        }
        // The prefix is the code of the longest known run so far. Indices 5, 5, 5, 5 come out as
        // 256, 5, 258, 5, 257, where 258 stands for the pair 5, 5.
        var prefix = (int)indices[0];
        for (var i = 1; i < indices.Length; i++)
        {
            var k = indices[i];
            // Prefixes stay below 4096 and k fits the low 8 bits, so no two pairs share a key.
            var key = (prefix << 8) | k;
            if (table.TryGetValue(key, out var code))
            {
                prefix = code;
                continue;
            }
            output.Write(prefix, codeSize);
            table[key] = next++;
            if (next == MaxCodes)
            {
                // The table is full: start a new one before the reader would need 13-bit codes.
                output.Write(clear, codeSize);
                table.Clear();
                codeSize = minCodeSize + 1;
                next = end + 1;
            }
            else if (next > 1 << codeSize)
            {
                codeSize++;
            }
            prefix = k;
        }
        output.Write(prefix, codeSize);
        output.Write(end, codeSize);
        return output.ToArray();
    }

    private static List<int> BuildPalette(IReadOnlyList<PixelCanvas> frames)
    {
        var counts = new Dictionary<int, int>();
        foreach (var f in frames)
            for (var i = 0; i < f.Pixels.Length; i += 4)
            {
                var key = Rgb(f.Pixels, i);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        // Ties in count go to the lower RGB value, so the same frames give the same palette.
        return counts.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).Take(256).Select(kv => kv.Key).ToList();
    }

    private static byte Nearest(List<int> palette, int rgb)
    {
        var best = 0;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < palette.Count; i++)
        {
            int dr = (palette[i] >> 16 & 0xFF) - (rgb >> 16 & 0xFF), dg = (palette[i] >> 8 & 0xFF) - (rgb >> 8 & 0xFF), db = (palette[i] & 0xFF) - (rgb & 0xFF);
            // Squared distance weighted towards green, then red. A palette colour finds itself at
            // distance 0, and on a tie the earlier, more frequent entry stays.
            var d = dr * dr * 3 + dg * dg * 4 + db * db * 2;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return (byte)best;
    }

    private static int Rgb(byte[] px, int i) => px[i] << 16 | px[i + 1] << 8 | px[i + 2];

    private static void WriteShort(Stream s, int v)
    {
        // Low byte first, as GIF stores its numbers: 300 becomes 0x2C, 0x01.
        s.WriteByte((byte)v);
        s.WriteByte((byte)(v >> 8));
    }

    private static void WriteSubBlocks(Stream s, byte[] data)
    {
        // A length byte can count to 255 at most, so 600 bytes go out as 255, 255 and 90; the zero
        // after the loop ends the list.
        for (var i = 0; i < data.Length; i += 255)
        {
            var n = Math.Min(255, data.Length - i);
            s.WriteByte((byte)n);
            s.Write(data, i, n);
        }
        s.WriteByte(0);
    }

    private sealed class BitPacker
    {
        private readonly List<byte> _bytes = [];
        private int _bits;
        private int _count;

        public void Write(int code, int size)
        {
            // At most 7 bits wait here between calls, so a 12-bit code still fits the int. Writing
            // 256 and then 5, both 9 bits wide, yields bytes 0x00 and 0x0B with two bits left
            // waiting.
            _bits |= code << _count;
            _count += size;
            while (_count >= 8)
            {
                _bytes.Add((byte)_bits);
                _bits >>= 8;
                _count -= 8;
            }
        }

        public byte[] ToArray()
        {
            // The last partial byte goes out with its unused high bits zero.
            if (_count > 0) _bytes.Add((byte)_bits);
            _count = 0;
            _bits = 0;
            return [.. _bytes];
        }
    }
}
