/*
 * Compares the icon files in the content folder with what the drawing code produces now, and tests
 * the two container formats that bundle them. The PNG files are the common reference: small sizes
 * are checked against a fresh rendering, and the ICO and ICNS files must hold the same bytes. A
 * change to the drawing therefore needs the assets generated again before these tests pass.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Game.Art.Icons;

namespace Tracewalk.Game.Tests.Art;

public class AppIconTests
{
    private static string Folder => Path.Combine(ContentLocator.Find(), AppIcon.Folder);

    [Fact]
    public void TestCommittedIconsAreTheCurrentDrawingAtEverySize()
    {
        foreach (var size in AppIcon.Sizes.Where(s => s <= 256))
        {
            var (w, h, committed) = PngFile.Decode(File.ReadAllBytes(Path.Combine(Folder, AppIcon.PngName(size))));
            Assert.Equal((size, size), (w, h));
            var fresh = AppIcon.Render(size);
            // Bytes are subtracted as integers, so nothing wraps. A channel may be off by 2
            // without counting, 3 counts, and fewer than 50 such bytes are tolerated in the whole
            // picture.
            var off = fresh.Where((b, i) => Math.Abs(b - committed[i]) > 2).Count();
            Assert.True(off < 50, $"{size}: the icon is out of date ({off} bytes differ); run the asset generator");
            // A rounded tile: clear in the corner, opaque paper in the middle.
            Assert.Equal(0, committed[3]);
            // Four bytes per pixel with alpha last: for size 16 the middle is pixel 8 * 16 + 8 =
            // 136, so its alpha is byte 547.
            Assert.Equal(255, committed[(size / 2 * size + size / 2) * 4 + 3]);
        }
        Assert.Contains(1024, AppIcon.Sizes);
    }

    [Fact]
    public void TestTheIcoAndIcnsHoldTheCommittedPngsUnderTheirSizes()
    {
        var png = AppIcon.Sizes.ToDictionary(s => s, s => File.ReadAllBytes(Path.Combine(Folder, AppIcon.PngName(s))));
        var ico = IcoFile.Decode(File.ReadAllBytes(Path.Combine(Folder, AppIcon.Name + ".ico")));
        Assert.Equal(AppIcon.IcoSizes, ico.Select(p => p.Size));
        Assert.All(ico, p => Assert.Equal(png[p.Size], p.Png));
        var icns = IcnsFile.Decode(File.ReadAllBytes(Path.Combine(Folder, AppIcon.Name + ".icns")));
        Assert.Equal(IcnsFile.Types.Select(t => t.Type), icns.Select(b => b.Type));
        // Blocks are matched by type and not by size, and Single throws if a type is missing from
        // the table or listed twice.
        Assert.All(icns, b => Assert.Equal(png[IcnsFile.Types.Single(t => t.Type == b.Type).Size], b.Png));
    }

    [Fact]
    public void TestContainersRefuseWhatTheyCannotHoldAndTruncatedFiles()
    {
        // 512 is refused while 256 passes below, which makes 256 the largest of the sizes tried
        // here.
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([(512, [1])]));
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([]));
        Assert.Throws<ArgumentException>(() => IcnsFile.Encode(new Dictionary<int, byte[]> { [20] = [1] }));
        var ico = IcoFile.Encode([(16, [1, 2, 3]), (256, [4, 5])]);
        var back = IcoFile.Decode(ico);
        Assert.Equal([16, 256], back.Select(p => p.Size));
        Assert.Equal([1, 2, 3, 4, 5], back.SelectMany(p => p.Png));
        Assert.Throws<FormatException>(() => IcoFile.Decode(ico[..^1]));
        var icns = IcnsFile.Encode(new Dictionary<int, byte[]> { [16] = [7] });
        // Eight bytes of file header, eight of block header and one of payload make 17.
        Assert.Equal(8 + 8 + 1, icns.Length);
        Assert.Throws<FormatException>(() => IcnsFile.Decode(icns[..^1]));
    }
}
