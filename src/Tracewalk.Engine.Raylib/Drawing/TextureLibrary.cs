using Raylib_cs;
using StbImageSharp;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Rendering;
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
    private readonly Dictionary<string, (int Version, Texture2D Texture)> _uploaded = [];
    private readonly Func<string> _resourcesFolder;

    public TextureLibrary(Func<string> resourcesFolder) => _resourcesFolder = resourcesFolder;

    public int Count => _textures.Count;

    /// <summary>Textures the game made while running; a name registered there wins over a resource.</summary>
    public TextureRegistry? Registered { get; set; }

    public Texture2D? Get(string name)
    {
        if (Registered is not null && Registered.TryGet(name, out var made)) return Uploaded(made);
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

    /// <summary>A registered texture on the GPU, uploaded again when its pixels were replaced.</summary>
    private Texture2D Uploaded(RuntimeTexture made)
    {
        if (_uploaded.TryGetValue(made.Name, out var up) && up.Version == made.Version) return up.Texture;
        if (_uploaded.ContainsKey(made.Name)) UnloadTexture(up.Texture);
        else if (_uploaded.Count >= Registered!.Count) Sweep();
        var texture = Upload(made.Width, made.Height, made.Rgba);
        _uploaded[made.Name] = (made.Version, texture);
        return texture;
    }

    // Clips register many frames and let them go when they change; their GPU copies go with them.
    private void Sweep()
    {
        foreach (var name in _uploaded.Keys.ToList())
        {
            if (Registered!.TryGet(name, out _)) continue;
            UnloadTexture(_uploaded[name].Texture);
            _uploaded.Remove(name);
        }
    }

    private static Texture2D Upload(ImageResult decoded) => Upload(decoded.Width, decoded.Height, decoded.Data);

    private static unsafe Texture2D Upload(int width, int height, byte[] rgba)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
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
        foreach (var (_, texture) in _uploaded.Values) UnloadTexture(texture);
        _uploaded.Clear();
    }
}
