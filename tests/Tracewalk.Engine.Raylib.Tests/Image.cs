using StbImageSharp;

namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>A decoded screenshot with the checks the window tests make on it.</summary>
internal sealed class Image(ImageResult image)
{
    public int Width => image.Width;

    public int Height => image.Height;

    public (byte R, byte G, byte B) Pixel(int x, int y) => image.Pixel(x, y);

    /// <summary>The pixel is this colour, give or take a little for blending at edges.</summary>
    public void Is(int x, int y, (byte R, byte G, byte B) expected, int tolerance = 24)
    {
        var p = Pixel(x, y);
        var close = Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance;
        Assert.True(close, $"pixel ({x},{y}) is {p}, expected {expected}");
    }

    public int DarkPixels(int x, int y, int w, int h)
    {
        var n = 0;
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                var p = Pixel(i, j);
                if (p.R + p.G + p.B < 200) n++;
            }
        return n;
    }
}
