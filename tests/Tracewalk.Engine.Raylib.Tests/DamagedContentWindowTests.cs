/*
 * Builds a content folder holding two damaged fonts and one damaged image, paints a draw list from
 * it, and checks both the screenshot and the log. The constructor derives the fonts from the
 * shipped ones, so each keeps a believable beginning and fails only further in. The backend is
 * created and used inside a process scope whose log sink was added beforehand, so the warnings
 * raised on the way can be read afterwards.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Raylib.Drawing;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>Damaged fonts and images in the content folder, painted through the real window backend.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DamagedContentWindowTests : IDisposable
{
    /// <summary>
    /// The background, and so also the colour expected where nothing was painted: #F6F1E7 is the
    /// (0xF6, 0xF1, 0xE7) checked below.
    /// </summary>
    private static readonly Color Paper = Color.FromHex("#F6F1E7");

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tracewalk-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedContentWindowTests()
    {
        var fonts = Directory.CreateDirectory(Path.Combine(_dir, "fonts")).FullName;
        var resources = Directory.CreateDirectory(Path.Combine(_dir, "resources")).FullName;
        var shipped = Path.Combine(ContentLocator.Find(), "fonts");
        // The regular face cut short, the bold one with its glyphs overwritten: both crashed raylib.
        var regular = File.ReadAllBytes(Path.Combine(shipped, FontLibrary.RegularFile));
        // The file keeps its table directory but loses the data beyond 20,000 bytes, so tables
        // listed there point past the end.
        File.WriteAllBytes(Path.Combine(fonts, FontLibrary.RegularFile), regular[..20_000]);
        var bold = File.ReadAllBytes(Path.Combine(shipped, FontLibrary.BoldFile));
        // The fixed seed gives the same 2000 bytes on each run. The length is unchanged, so only
        // the contents can give this damage away.
        new Random(2).NextBytes(bold.AsSpan(bold.Length / 2, 2000));
        File.WriteAllBytes(Path.Combine(fonts, FontLibrary.BoldFile), bold);
        // A picture that is there but is no picture.
        File.WriteAllBytes(Path.Combine(resources, "damaged.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void TestDamagedFontsAndImagesFallBackWithAWarning()
    {
        var log = new MemoryLogSink();
        using var scope = new ProcessScope();
        // Added before the scope is entered and the backend built, so that warnings from loading
        // are caught too.
        scope.Runtime.LogSinks.Add(log);
        using (scope.Enter())
        {
            using var backend = new RaylibBackend(new RaylibWindowOptions { Width = 300, Height = 300, ContentRoot = _dir });
            var list = new DrawList { Background = Paper };
            // Bold and regular text are both drawn, because each face is damaged differently and
            // must fall back by itself.
            list.Text("Tracewalk", new Rect(0, 20, 300, 60), 40, Color.Black, TextAlign.Center, bold: true);
            list.Text("regular", new Rect(0, 100, 300, 40), 24, Color.Black, TextAlign.Center);
            list.Texture("damaged", new Rect(50, 180, 200, 60), Color.White);
            list.Texture("no-such-texture", new Rect(0, 250, 300, 50), Color.White);

            backend.Present(list);
            var path = Path.Combine(_dir, "shot.png");
            // The screenshot is taken after Present, since it has to show the painted list.
            Assert.True(backend.TakeScreenshot(path));
            var img = new Image(Png.Read(path));

            // The built-in font still writes the words.
            Assert.True(img.DarkPixels(0, 20, 300, 60) > 50, "the title should paint in the built-in font");
            // Smaller and shorter text leaves fewer dark pixels, hence the lower limit than for
            // the title.
            Assert.True(img.DarkPixels(0, 100, 300, 40) > 20, "the label should paint in the built-in font");
            // (150, 210) is the centre of the damaged texture's box, x 50 to 250 and y 180 to 240.
            img.Is(150, 210, (0xEC, 0xE4, 0xD6), tolerance: 4);  // the damaged picture keeps its place, flat
            img.Is(150, 275, (0xF6, 0xF1, 0xE7), tolerance: 4);  // a missing one paints nothing
        }
        // Each warning must name its own file, so one font's message cannot stand in for the
        // other's.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(FontLibrary.RegularFile) && e.Text.Contains("damaged"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(FontLibrary.BoldFile) && e.Text.Contains("damaged"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'damaged'") && e.Text.Contains("placeholder"));
    }
}
