using Raylib_cs;
using StbImageSharp;
using Tracewalk.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>
/// Textures by resource name, decoded once (PNG or JPEG) and kept on the GPU with mipmaps so they scale
/// down smoothly. A name is a path under content/resources (with or without its extension) or a full path
/// (a downloaded promotion image). A name that cannot be found or decoded is reported once and then
/// paints nothing.
/// </summary>
public sealed class TextureLibrary : IDisposable
{
    private static readonly string[] Extensions = ["", ".png", ".jpg", ".jpeg"];

    private readonly Dictionary<string, Texture2D?> _textures = [];
    private readonly Func<string> _resourcesFolder;

    public TextureLibrary(Func<string> resourcesFolder) => _resourcesFolder = resourcesFolder;

    public int Count => _textures.Count;

    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        var texture = Load(name);
        _textures[name] = texture;
        return texture;
    }

    /// <summary>The file a name stands for, or null. Relative names never leave the resources folder.</summary>
    public string? Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (Path.IsPathRooted(name)) return File.Exists(name) ? name : null;
        var root = Path.GetFullPath(_resourcesFolder());
        foreach (var ext in Extensions)
        {
            var candidate = Path.GetFullPath(Path.Combine(root, name + ext));
            if (!candidate.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return null;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private Texture2D? Load(string name)
    {
        var path = Resolve(name);
        if (path is null)
        {
            Log.Warning($"Texture '{name}' not found");
            return null;
        }
        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // Promotion images come from a server: any broken file is reported, never fatal.
            Log.Warning($"Texture '{name}' could not be decoded: {e.Message}");
            return null;
        }
        return Upload(decoded);
    }

    private static unsafe Texture2D Upload(ImageResult decoded)
    {
        Texture2D texture;
        fixed (byte* pixels = decoded.Data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = decoded.Width,
                Height = decoded.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) UnloadTexture(texture);
        _textures.Clear();
    }
}
