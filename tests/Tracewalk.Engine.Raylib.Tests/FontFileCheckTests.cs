/*
 * Runs FontFileCheck.Problem over font bytes held in memory: null means the font is whole,
 * otherwise the text says what is wrong. The shipped fonts must pass, while copies damaged in a
 * named way must fail with the matching reason. A last test changes single bytes at random places.
 * The helpers clone before they write, so a damage never leaks into the bytes they were given.
 */
using Tracewalk.Engine.Raylib.Drawing;

namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>
/// Each of these damages made raylib's rasteriser read past the file and kill the process (seen with the
/// shipped font before the check): none of them may reach it.
/// </summary>
public sealed class FontFileCheckTests
{
    private static byte[] Shipped(string file) => File.ReadAllBytes(Path.Combine(Core.ContentLocator.Find(), "fonts", file));

    [Theory]
    [InlineData(FontLibrary.RegularFile)]
    [InlineData(FontLibrary.BoldFile)]
    public void TestTheShippedFontsAreWhole(string file) => Assert.Null(FontFileCheck.Problem(Shipped(file)));

    /// <summary>
    /// Each row is a name, the damage and a part of the expected reason. The offsets follow the
    /// TrueType layout of a 12-byte header and 16-byte table records: 100 bytes hold five whole
    /// records, and bytes 40 to 47 are the second record's length and the third one's tag.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "empty", _ => [], "too short" },
        { "not a font", f => [.. "<html>not found</html>"u8.ToArray(), .. f[..100]], "not a TrueType font" },
        { "cut in its directory", f => f[..100], "directory is cut off" },
        { "cut in its tables", f => f[..20_000], "reaches past the end" },
        { "a few bytes short", f => f[..^8], "reaches past the end" },
        { "glyphs overwritten", f => Overwrite(f, f.Length / 2, 64), "does not match its checksum" },
        { "directory overwritten", f => Overwrite(f, 40, 8), "" },
        { "a table renamed", f => Rename(f, "glyf", "glyx"), "no 'glyf' table" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TestADamagedFontIsTurnedAway(string damage, Func<byte[], byte[]> damageOf, string reason)
    {
        var problem = FontFileCheck.Problem(damageOf(Shipped(FontLibrary.RegularFile)));

        Assert.True(problem is not null, damage);
        Assert.Contains(reason, problem);
    }

    /// <summary>No single changed byte anywhere in the file gets through: tables, directory, padding.</summary>
    [Fact]
    public void TestAnyOneChangedByteIsFound()
    {
        var font = Shipped(FontLibrary.BoldFile);
        // A fixed seed makes a failure repeatable; the 2000 positions are a sample of the file,
        // not all of it.
        var random = new Random(20261223);
        for (var i = 0; i < 2000; i++)
        {
            // A fresh copy each round keeps exactly one byte changed.
            var damaged = (byte[])font.Clone();
            var at = random.Next(damaged.Length);
            // XOR with 1 to 255, never 0, so the byte is certain to differ.
            damaged[at] ^= (byte)random.Next(1, 256);
            Assert.True(FontFileCheck.Problem(damaged) is not null, $"a changed byte at {at} got through");
        }
    }

    private static byte[] Overwrite(byte[] font, int at, int count)
    {
        var copy = (byte[])font.Clone();
        for (var i = 0; i < count; i++) copy[at + i] = 0xA5;
        return copy;
    }

    private static byte[] Rename(byte[] font, string from, string to)
    {
        var copy = (byte[])font.Clone();
        // The table count is a big-endian 16-bit number at offset 4.
        var tables = (copy[4] << 8) | copy[5];
        for (var i = 0; i < tables; i++)
        {
            // A record starts with its four-byte tag, so the new name must also be four characters
            // or it would run into the checksum.
            var at = 12 + i * 16;
            if (System.Text.Encoding.Latin1.GetString(copy, at, 4) == from) System.Text.Encoding.Latin1.GetBytes(to).CopyTo(copy, at);
        }
        return copy;
    }
}
