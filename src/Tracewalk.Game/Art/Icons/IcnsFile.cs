using System.Buffers.Binary;
using System.Text;

namespace Tracewalk.Game.Art.Icons;

/// <summary>
/// A macOS icon file: "icns", its length, then one typed block per picture, each a whole PNG. macOS wants
/// 16 to 512 points at single and double density; a size with no type of its own is left out.
/// </summary>
public static class IcnsFile
{
    private const int BlockHeader = 8;

    /// <summary>The block types by pixel size; 32, 64, 256 and 512 are also the double-density 16, 32, 128 and 256.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>An icon file of every type whose size is among <paramref name="pngsBySize"/>.</summary>
    public static byte[] Encode(IReadOnlyDictionary<int, byte[]> pngsBySize)
    {
        var blocks = Types.Where(t => pngsBySize.ContainsKey(t.Size)).Select(t => (t.Type, Png: pngsBySize[t.Size])).ToList();
        if (blocks.Count == 0) throw new ArgumentException("None of the sizes has an icns type", nameof(pngsBySize));
        using var output = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        output.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(length, BlockHeader + blocks.Sum(b => BlockHeader + b.Png.Length));
        output.Write(length);
        foreach (var (type, png) in blocks)
        {
            output.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(length, BlockHeader + png.Length);
            output.Write(length);
            output.Write(png);
        }
        return output.ToArray();
    }

    /// <summary>The blocks of an icon file as <see cref="Encode"/> writes it; <see cref="FormatException"/> otherwise.</summary>
    public static IReadOnlyList<(string Type, byte[] Png)> Decode(byte[] icns)
    {
        if (icns.Length < BlockHeader || Encoding.ASCII.GetString(icns, 0, 4) != "icns") throw new FormatException("Not an icns file");
        if (BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)) != icns.Length) throw new FormatException("The icns length is not the file's");
        var blocks = new List<(string, byte[])>();
        for (var at = BlockHeader; at < icns.Length;)
        {
            if (at + BlockHeader > icns.Length) throw new FormatException("A block header runs past the end of the file");
            var size = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            if (size < BlockHeader || (long)at + size > icns.Length) throw new FormatException("A block runs past the end of the file");
            blocks.Add((Encoding.ASCII.GetString(icns, at, 4), icns[(at + BlockHeader)..(at + size)]));
            at += size;
        }
        return blocks;
    }
}
