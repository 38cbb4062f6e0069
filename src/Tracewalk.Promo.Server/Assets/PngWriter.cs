/*
 * Builds a PNG in memory: signature, IHDR, IDAT, then IEND, in the order the format requires.
 * Encode filters the rows into a zlib stream, and WriteChunk frames each part with its length,
 * type and checksum. The canvas overload passes its pixels to the same path.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tracewalk.Promo.Server.Assets;

/// <summary>Writes 8-bit RGBA images as PNG files (one IDAT chunk, Sub filter on every row).</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = header[11] = header[12] = 0;
        WriteChunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var stride = width * 4;
            var row = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var line = rgba.Slice(y * stride, stride);
                row[0] = 1; // Sub: each byte minus the one four to its left
                // The first pixel has no left neighbour, so 0 is subtracted. The byte cast wraps,
                // as a decoder's addition does: 10 - 250 = -240 becomes 16.
                for (var i = 0; i < stride; i++)
                    row[i + 1] = (byte)(line[i] - (i >= 4 ? line[i - 4] : 0));
                z.Write(row);
            }
        }
        // Read only after the zlib stream is disposed, since that writes out its last data and
        // checksum.
        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static byte[] Encode(PixelCanvas canvas) => Encode(canvas.Width, canvas.Height, canvas.Pixels);

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum runs on from the type into the data but leaves out the length, as PNG
        // requires.
        var crc = Crc32.Update(Crc32.Update(Crc32.Start, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(crc));
        file.Write(word);
    }
}
