/*
 * Packs PNG pictures into one icon byte array and unpacks such an array again. Encode lays out a
 * header, one directory entry per picture and then the PNG bytes in the same order, each entry
 * giving its picture's length and its offset from the start of the array. Decode follows those
 * offsets and throws when the header, the directory or a picture does not fit. Neither looks
 * inside the PNG bytes, so the size is the one the caller gave.
 */
using System.Buffers.Binary;

namespace Tracewalk.Game.Art.Icons;

/// <summary>
/// A Windows icon file: a directory of pictures, each stored as a whole PNG (which Windows reads at every
/// size since Vista). Sizes run from 1 to 256; 256 is written as 0, as the format wants.
/// </summary>
public static class IcoFile
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    public static byte[] Encode(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        if (list.Count is 0 or > ushort.MaxValue) throw new ArgumentException("An icon holds 1 to 65535 pictures", nameof(pictures));
        if (list.Any(p => p.Size is < 1 or > 256)) throw new ArgumentException("Icon pictures are 1 to 256 pixels", nameof(pictures));
        var output = new byte[HeaderSize + EntrySize * list.Count + list.Sum(p => p.Png.Length)];
        var span = output.AsSpan();
        // Type 1 marks an icon; the reserved word before it stays zero from the new array.
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)list.Count);
        // Picture data starts right after the directory, for two pictures at 6 + 16 * 2 = 38.
        var offset = HeaderSize + EntrySize * list.Count;
        for (var i = 0; i < list.Count; i++)
        {
            var (size, png) = list[i];
            var entry = span.Slice(HeaderSize + EntrySize * i, EntrySize);
            // The mask turns 256 into 0 and leaves 1 to 255 unchanged.
            entry[0] = (byte)(size & 0xFF);
            entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return output;
    }

    /// <summary>The pictures of an icon file as <see cref="Encode"/> writes it; <see cref="FormatException"/> otherwise.</summary>
    public static IReadOnlyList<(int Size, byte[] Png)> Decode(byte[] ico)
    {
        var span = ico.AsSpan();
        if (ico.Length < HeaderSize || BinaryPrimitives.ReadUInt16LittleEndian(span) != 0 || BinaryPrimitives.ReadUInt16LittleEndian(span[2..]) != 1)
            throw new FormatException("Not an icon file");
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        if (ico.Length < HeaderSize + EntrySize * count) throw new FormatException("The icon's directory runs past the end of the file");
        var pictures = new List<(int, byte[])>();
        for (var i = 0; i < count; i++)
        {
            var entry = span.Slice(HeaderSize + EntrySize * i, EntrySize);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Added as long, because the sum of two large ints could wrap to a negative number and
            // pass.
            if (length < 0 || offset < 0 || (long)offset + length > ico.Length) throw new FormatException("An icon picture runs past the end of the file");
            // Width alone gives the size, as Encode writes both sides equal.
            pictures.Add((entry[0] == 0 ? 256 : entry[0], ico[offset..(offset + length)]));
        }
        return pictures;
    }
}
