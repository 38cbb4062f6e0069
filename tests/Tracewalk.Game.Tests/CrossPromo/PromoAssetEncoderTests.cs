/*
 * Encodes known pixels with the promotion server's PNG and GIF writers and compares them with what
 * decoders return: StbImageSharp for PNG, the game's PromoImages for clips. The last test
 * generates a whole content folder, reads its catalogue back and decodes each listed asset
 * according to its type. The random sources have fixed seeds, so a failure repeats with the same
 * pixels.
 */
using StbImageSharp;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Promo.Server;
using Tracewalk.Promo.Server.Assets;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>The promotion art's own encoders write files a standard decoder reads back pixel for pixel.</summary>
public class PromoAssetEncoderTests
{
    [Fact]
    public void TestPngRoundTripsEveryPixel()
    {
        var random = new Random(7);
        // Unequal, odd sides make a swapped width and height or a wrong row length show up. Alpha
        // is random too, so partly transparent pixels must survive.
        var px = new byte[37 * 23 * 4];
        random.NextBytes(px);
        var image = ImageResult.FromMemory(PngWriter.Encode(37, 23, px), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((37, 23), (image.Width, image.Height));
        Assert.Equal(px, image.Data);
    }

    [Fact]
    public void TestGifClipRoundTripsItsFramesAndDelays()
    {
        // Noise over 200 colours fills the code table several times, so its resets are exercised.
        var random = new Random(3);
        // A GIF palette holds at most 256 colours, so 200 can come back exactly. Red is i itself,
        // which keeps them distinct; blue wraps, as 100 * 7 = 700 becomes 188.
        var colours = Enumerable.Range(0, 200).Select(i => new Rgba((byte)i, (byte)(255 - i), (byte)(i * 7))).ToArray();
        var frames = Enumerable.Range(0, 3).Select(_ =>
        {
            var c = new PixelCanvas(96, 64);
            for (var i = 0; i < c.Pixels.Length; i += 4)
            {
                var k = colours[random.Next(colours.Length)];
                (c.Pixels[i], c.Pixels[i + 1], c.Pixels[i + 2], c.Pixels[i + 3]) = (k.R, k.G, k.B, 255);
            }
            return c;
        }).ToList();

        // GIF stores delays in hundredths of a second, so 80 ms is kept exactly, as 8.
        var decoded = PromoImages.DecodeClip(GifWriter.Encode(frames, 80), CrossPromoLimits.Default);

        Assert.Equal(3, decoded.Count);
        for (var f = 0; f < 3; f++)
        {
            Assert.Equal((96, 64, 80), (decoded[f].Width, decoded[f].Height, decoded[f].DelayMs));
            Assert.Equal(frames[f].Pixels, decoded[f].Rgba);
        }
    }

    [Fact]
    public void TestTheGeneratedContentIsACatalogueWithDecodableAssets()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-promo-gen-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = PromoContent.Generate(folder);
            var catalog = new Tracewalk.Promo.Server.Catalog.PromoCatalogFile(folder).Read();
            foreach (var entry in catalog.Placements.Values.SelectMany(e => e))
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, "assets", entry.Asset!));
                // Type 1 must decode as a clip of at least two frames; another type is read as a
                // still image of icon width.
                if (entry.Type == 1) Assert.True(PromoImages.DecodeClip(bytes, CrossPromoLimits.Default).Count > 1);
                else Assert.Equal(PromoArt.IconSize, ImageResult.FromMemory(bytes).Width);
            }
            Assert.Equal(6, written.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
