using System.Buffers.Binary;
using System.Globalization;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>
/// Whether a TrueType file is whole before raylib's font rasteriser sees it. That rasteriser trusts the
/// file: a cut-off or damaged one makes it read past its buffer and the process dies. So every table must
/// lie inside the file and match the checksum its directory gives, and the tables the rasteriser reads
/// must be there. A file that passes is the file its maker wrote.
/// </summary>
internal static class FontFileCheck
{
    private const int DirectoryStart = 12;
    private const int RecordSize = 16;
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    // The whole file sums to this once the head table's adjustment is added (the TrueType rule).
    private const uint WholeFileSum = 0xB1B0AFBA;
    private const int HeadAdjustmentOffset = 8;

    private static readonly string[] Needed = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>Null for a whole TrueType file; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < DirectoryStart) return "it is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TrueType or AppleTrueType)) return "it is not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || DirectoryStart + (long)tables * RecordSize > font.Length) return "its table directory is cut off";

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(DirectoryStart + i * RecordSize, RecordSize);
            var tag = System.Text.Encoding.Latin1.GetString(record[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"its table '{tag}' reaches past the end of the file";
            var table = font.Slice((int)offset, (int)length);
            var sum = Sum(table);
            if (tag == "head")
            {
                if (length < HeadAdjustmentOffset + 4) return "its table 'head' is too short";
                // The head table's checksum is taken with its whole-file adjustment counted as 0.
                sum -= BinaryPrimitives.ReadUInt32BigEndian(table[HeadAdjustmentOffset..]);
            }
            if (sum != checksum)
                return $"its table '{tag}' does not match its checksum ({sum.ToString("x8", CultureInfo.InvariantCulture)}, not {checksum.ToString("x8", CultureInfo.InvariantCulture)})";
            found.Add(tag);
        }
        if (Needed.FirstOrDefault(t => !found.Contains(t)) is { } missing) return $"it has no '{missing}' table";
        return Sum(font) == WholeFileSum ? null : "its table directory does not match the file's checksum";
    }

    /// <summary>The TrueType checksum: big-endian 32-bit words, the last padded with zeros, added with overflow.</summary>
    private static uint Sum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        var whole = data.Length & ~3;
        for (var i = 0; i < whole; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        if (whole < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
