using StbImageSharp;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>Decoding of downloaded promotion assets: still images (PNG, JPEG, ...) and animated GIF clips.</summary>
public static class PromoImages
{
    /// <summary>GIFs that say 0 ms (or next to it) are shown at the pace browsers use.</summary>
    public const int ShortestFrameMs = 20;
    public const int UnsetFrameMs = 100;

    /// <summary>Decodes an image file's bytes and registers them as the texture <paramref name="name"/>; throws for bytes that are no image.</summary>
    public static RuntimeTexture LoadTexture(string name, byte[] bytes)
    {
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        return GameRuntime.Current.Textures.Register(name, image.Width, image.Height, image.Data);
    }

    /// <summary>Every frame of an animated GIF; safe on a worker thread. Throws for bytes that are no clip.</summary>
    public static IReadOnlyList<ClipFrame> DecodeClip(byte[] bytes)
    {
        var frames = new List<ClipFrame>();
        using var stream = new MemoryStream(bytes, writable: false);
        foreach (var f in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
        {
            // The decoder reuses its frame buffer: each frame keeps its own copy.
            var delay = f.DelayInMs <= 0 ? UnsetFrameMs : Math.Max(ShortestFrameMs, f.DelayInMs);
            frames.Add(new ClipFrame(f.Width, f.Height, (byte[])f.Data.Clone(), delay));
        }
        if (frames.Count == 0) throw new InvalidDataException("no frames in the clip");
        return frames;
    }
}
