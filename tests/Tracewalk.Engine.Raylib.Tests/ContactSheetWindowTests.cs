/*
 * Writes three plain-coloured pictures, has ContactSheet lay them out in two columns at half size,
 * then reads the sheet back and checks its size and pixels. The window backend has to be open
 * before the sheet is written, because the captions are drawn with its font. Pictures and sheet
 * share one temporary folder, removed after the test.
 */
namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>Pictures put together on one sheet in a real window, whose font the captions use.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class ContactSheetWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tracewalk-sheet-" + Guid.NewGuid().ToString("N"));

    public ContactSheetWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void TestPicturesLieInOrderShrunkWithTheirCaptionsBeneath()
    {
        string Picture(string name, (byte, byte, byte) rgb)
        {
            var path = Path.Combine(_dir, name);
            Png.Write(path, 200, 100, (_, _) => (rgb.Item1, rgb.Item2, rgb.Item3, 255));
            return path;
        }
        using var backend = new RaylibBackend(new RaylibWindowOptions { Width = 300, Height = 300 });
        var sheet = Path.Combine(_dir, "sheet.png");
        var tiles = new[] { (Picture("a.png", (255, 0, 0)), "first"), (Picture("b.png", (0, 0, 255)), "second, with a caption long enough to wrap"), (Picture("c.png", (0, 255, 0)), "third") };
        Assert.True(ContactSheet.Write(sheet, tiles, columns: 2, scale: 0.5f));

        var image = Png.Read(sheet);
        // Room for two caption lines, as the long second caption wraps. The lower row gets the
        // same height although its only caption is short.
        var caption = 2 * (ContactSheet.CaptionSize + 2) + ContactSheet.Gap;
        var gap = ContactSheet.Gap;
        // Each 200x100 picture shrinks to 100x50, and three tiles in two columns make two rows,
        // with a gap around every cell.
        Assert.Equal((2 * (100 + gap) + gap, 2 * (50 + caption + gap) + gap), (image.Width, image.Height));
        // The three samples are taken at the tile centres, so a swapped order or a wrong offset
        // shows as a wrong colour.
        Assert.Equal((255, 0, 0), image.Pixel(gap + 50, gap + 25));
        Assert.Equal((0, 0, 255), image.Pixel(2 * gap + 100 + 50, gap + 25));
        Assert.Equal((0, 255, 0), image.Pixel(gap + 50, 2 * gap + 50 + caption + 25));
        // The caption is drawn in light letters on the dark ground below its picture.
        var below = Enumerable.Range(gap, 100).Select(x => image.Pixel(x, gap + 50 + 12)).ToList();
        Assert.Contains(below, p => p.R > 200 && p.G > 200 && p.B > 200);
        // A sheet whose only picture is missing is reported as false, not thrown.
        Assert.False(ContactSheet.Write(Path.Combine(_dir, "none.png"), [(Path.Combine(_dir, "missing.png"), "x")], 1, 1));
    }
}
