using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>Paints a known draw list in a real window and reads the screenshot back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class PainterWindowTests : IDisposable
{
    private static readonly Color Paper = Color.FromHex("#F6F1E7");
    private static readonly (byte, byte, byte) PaperRgb = (0xF6, 0xF1, 0xE7);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tracewalk-window-" + Guid.NewGuid().ToString("N"));

    public PainterWindowTests() => Directory.CreateDirectory(Path.Combine(_dir, "resources"));

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("TRACEWALK_KEEP_SHOTS") is { } keep) CopyShots(keep);
        Directory.Delete(_dir, recursive: true);
    }

    private void CopyShots(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(folder, Guid.NewGuid().ToString("N")[..6] + ".png"));
    }

    private RaylibBackend Open() => new(new RaylibWindowOptions { Width = 300, Height = 480, ContentRoot = ContentRoot() });

    // The real fonts, next to a throw-away resources folder.
    private string ContentRoot()
    {
        var fonts = Path.Combine(Core.ContentLocator.Find(), "fonts");
        var target = Path.Combine(_dir, "fonts");
        Directory.CreateDirectory(target);
        foreach (var f in Directory.GetFiles(fonts)) File.Copy(f, Path.Combine(target, Path.GetFileName(f)));
        return _dir;
    }

    private Image Shoot(RaylibBackend backend, DrawList list)
    {
        backend.Present(list);
        var path = Path.Combine(_dir, "shot.png");
        Assert.True(backend.TakeScreenshot(path));
        return new Image(Png.Read(path));
    }

    [WindowFact]
    public void TestShapesLandWhereTheListPutsThem()
    {
        using var backend = Open();
        Assert.Equal((300, 480), backend.ScreenSize);
        var list = new DrawList { Background = Paper };
        list.FillRect(new Rect(10, 10, 100, 60), Color.Red);
        list.FillRect(new Rect(160, 10, 60, 60), Color.Blue, radius: 0, rotation: 45);
        list.FillEllipse(new Vector2(60, 130), new Vector2(40, 20), Color.Green);
        list.Ring(new Vector2(200, 130), 30, 8, Color.Black);
        list.Line(new Vector2(30, 200), new Vector2(130, 200), 20, Color.Blue, round: true);
        list.Line(new Vector2(170, 200), new Vector2(270, 200), 20, Color.Blue, round: false);
        list.FillPolygon([new(20, 240), new(120, 240), new(70, 290)], Color.Red);
        list.StrokeRect(new Rect(160, 240, 100, 50), Color.Black, 6, radius: 12);
        list.PushClip(new Rect(0, 310, 150, 30));
        list.FillRect(new Rect(0, 300, 300, 50), Color.Green, radius: 8);
        list.PopClip();
        list.PopClip(); // unbalanced: ignored

        var img = Shoot(backend, list);

        Assert.Equal((300, 480), (img.Width, img.Height));
        img.Is(60, 40, (255, 0, 0));            // top-left rectangle: no vertical flip
        img.Is(5, 5, PaperRgb);
        img.Is(190, 40, (0, 0, 255));            // turned square: centre
        img.Is(161, 11, PaperRgb);               // ... its corner is turned away
        img.Is(190, 0, (0, 0, 255));              // ... and its tip points up (42 px from the centre)
        img.Is(95, 130, (0, 255, 0));            // ellipse: wide
        img.Is(60, 155, PaperRgb);               // ... and flat
        img.Is(230, 130, (0, 0, 0));             // ring band
        img.Is(200, 130, PaperRgb);              // ... hollow
        img.Is(137, 200, (0, 0, 255));           // round cap past the end
        img.Is(277, 200, PaperRgb);              // flat end stops at the point
        img.Is(70, 255, (255, 0, 0));            // triangle
        img.Is(30, 285, PaperRgb);
        img.Is(161, 265, (0, 0, 0));             // stroke on the edge
        img.Is(210, 265, PaperRgb);              // ... not inside
        img.Is(100, 325, (0, 255, 0));           // inside the clip
        img.Is(200, 325, PaperRgb);              // clipped away
        img.Is(100, 305, PaperRgb);
    }

    [WindowFact]
    public void TestPolylinesCarryGradientsAndDashes()
    {
        using var backend = Open();
        var list = new DrawList { Background = Paper };
        list.Polyline([new(20, 40), new(150, 40), new(280, 40)], Color.Red, Color.Blue, 12, 12);
        // A bend: the joint must be filled on the outside.
        list.Polyline([new(40, 100), new(150, 100), new(150, 200)], Color.Black, Color.Black, 20, 20);
        list.Polyline([new(20, 260), new(280, 260)], Color.Green, Color.Green, 8, 8, round: false, dash: 20, gap: 20);
        // Width runs from 2 to 30 along the line.
        list.Polyline([new(20, 330), new(280, 330)], Color.Black, Color.Black, 2, 30, round: false);

        var img = Shoot(backend, list);

        var (r0, _, b0) = img.Pixel(24, 40);
        var (r1, _, b1) = img.Pixel(276, 40);
        Assert.True(r0 > 200 && b0 < 50, $"start should be red, was {r0},{b0}");
        Assert.True(b1 > 200 && r1 < 50, $"end should be blue, was {r1},{b1}");
        img.Is(156, 94, (0, 0, 0));              // outer corner of the bend is round-filled
        img.Is(159, 91, PaperRgb);               // ... round, not square
        img.Is(30, 100, (0, 0, 0));              // round start cap
        img.Is(30, 260, (0, 255, 0));            // first dash
        img.Is(50, 260, PaperRgb);               // first gap
        img.Is(70, 260, (0, 255, 0));            // second dash
        img.Is(30, 336, PaperRgb);               // thin at the start
        img.Is(270, 343, (0, 0, 0));             // thick at the end
    }

    [WindowFact]
    public void TestTextAndTexturesPaint()
    {
        Png.Write(Path.Combine(_dir, "resources", "halves.png"), 4, 2, (x, _) => x < 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255));
        using var backend = Open();
        var list = new DrawList { Background = Paper };
        list.Text("Tracewalk", new Rect(0, 20, 300, 60), 40, Color.Black, TextAlign.Center, bold: true);
        list.Text("left", new Rect(10, 100, 280, 30), 24, Color.Black, TextAlign.Left);
        list.Texture("halves", new Rect(50, 200, 200, 100), Color.White);
        list.Texture("no-such-texture", new Rect(0, 400, 300, 80), Color.White);

        var img = Shoot(backend, list);

        var title = img.DarkPixels(0, 20, 300, 60);
        Assert.True(title > 400, $"title text should paint, {title} dark pixels");
        Assert.True(img.DarkPixels(0, 20, 40, 60) == 0, "centred title leaves the left edge clear");
        Assert.True(img.DarkPixels(10, 100, 60, 30) > 50, "left-aligned text starts at the left");
        Assert.True(img.DarkPixels(200, 100, 90, 30) == 0, "short left-aligned text ends early");
        img.Is(80, 250, (255, 0, 0));            // texture: left half
        img.Is(220, 250, (0, 0, 255));           // ... right half
        img.Is(150, 440, PaperRgb);              // missing texture paints nothing
    }
}
