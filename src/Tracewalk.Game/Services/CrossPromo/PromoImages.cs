using StbImageSharp;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// Decoding of downloaded promotion assets, still images (PNG, JPEG, ...) and animated GIF clips, safe on
/// a worker thread. Sizes are checked against <see cref="CrossPromoLimits"/> from the file's length and
/// the picture's header before anything is decoded, so a small file that claims huge pictures costs
/// nothing; every refusal is an <see cref="InvalidDataException"/> saying what was over which limit.
/// </summary>
public static class PromoImages
{
    /// <summary>GIFs that say 0 ms (or next to it) are shown at the pace browsers use.</summary>
    public const int ShortestFrameMs = 20;
    public const int UnsetFrameMs = 100;

    /// <summary>Reads an asset file no longer than the asset limit.</summary>
    public static byte[] ReadAsset(string path, CrossPromoLimits limits)
    {
        var length = new FileInfo(path).Length;
        if (length > limits.MaxAssetBytes)
            throw new InvalidDataException($"file of {length} bytes, over the limit of {limits.MaxAssetBytes}");
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Throws when the file's header tells of a picture over the limit of its type (0 image, 1 clip);
    /// reads only the header. A file that does not read as a picture at all is left to its decode.
    /// </summary>
    public static void CheckAsset(string path, int type, CrossPromoLimits limits)
    {
        using var file = File.OpenRead(path);
        if (type == 1 && !IsGif(file)) return;
        var info = ImageInfo.FromStream(file);
        if (info is null) return;
        if (type == 1) CheckPixels("clip", (info.Value.Width, info.Value.Height), 1, limits.MaxClipPixels);
        else CheckPixels("image", (info.Value.Width, info.Value.Height), 1, limits.MaxImagePixels);
    }

    /// <summary>Decodes a still image within the pixel limit.</summary>
    public static DecodedImage DecodeImage(byte[] bytes, CrossPromoLimits limits)
    {
        using (var head = new MemoryStream(bytes, writable: false)) CheckImage(head, limits);
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        return new DecodedImage(image.Width, image.Height, image.Data);
    }

    /// <summary>Every frame of an animated GIF, all of them together within the clip limit.</summary>
    public static IReadOnlyList<ClipFrame> DecodeClip(byte[] bytes, CrossPromoLimits limits)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var size = CheckClip(stream, limits);
        stream.Position = 0;
        var frames = new List<ClipFrame>();
        foreach (var f in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
        {
            CheckPixels("clip", size, frames.Count + 1, limits.MaxClipPixels);
            // The decoder reuses its frame buffer: each frame keeps its own copy.
            var delay = f.DelayInMs <= 0 ? UnsetFrameMs : Math.Max(ShortestFrameMs, f.DelayInMs);
            frames.Add(new ClipFrame(f.Width, f.Height, (byte[])f.Data.Clone(), delay));
        }
        if (frames.Count == 0) throw new InvalidDataException("no frames in the clip");
        return frames;
    }

    private static void CheckImage(Stream head, CrossPromoLimits limits) =>
        CheckPixels("image", SizeOf(head, "not an image"), 1, limits.MaxImagePixels);

    // A clip's first frame alone must fit; the frames are counted as they are decoded.
    private static (int Width, int Height) CheckClip(Stream head, CrossPromoLimits limits)
    {
        if (!IsGif(head)) throw new InvalidDataException("not a GIF clip");
        var size = SizeOf(head, "not a GIF clip");
        CheckPixels("clip", size, 1, limits.MaxClipPixels);
        return size;
    }

    // Leaves the stream at its start.
    private static bool IsGif(Stream head)
    {
        Span<byte> signature = stackalloc byte[4];
        var gif = head.ReadAtLeast(signature, 4, throwOnEndOfStream: false) == 4 && signature.SequenceEqual("GIF8"u8);
        head.Position = 0;
        return gif;
    }

    private static (int Width, int Height) SizeOf(Stream head, string refusal)
    {
        var info = ImageInfo.FromStream(head) ?? throw new InvalidDataException(refusal);
        return (info.Width, info.Height);
    }

    private static void CheckPixels(string what, (int Width, int Height) size, int frames, long max)
    {
        if (size.Width <= 0 || size.Height <= 0) throw new InvalidDataException($"{what} of no pixels");
        if ((long)size.Width * size.Height * frames <= max) return;
        throw new InvalidDataException(frames == 1
            ? $"{what} of {size.Width} x {size.Height} pixels, over the limit of {max}"
            : $"{what} of {frames} frames of {size.Width} x {size.Height} pixels, over the limit of {max}");
    }
}
