using Raylib_cs;
using StbImageSharp;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>
/// Textures by resource name, decoded once (PNG or JPEG) and kept on the GPU with mipmaps so they scale
/// down smoothly. A name is a path under content/resources (with or without its extension) or a full path
/// (a downloaded promotion image). A name that cannot be found is reported once and then paints nothing;
/// a file that is there but cannot be decoded, or an image the GPU refuses, is reported once and paints a
/// flat placeholder (<see cref="IsPlaceholder"/>), so the screen keeps its shape.
/// </summary>
public sealed class TextureLibrary : IDisposable
{
    private static readonly string[] Extensions = ["", ".png", ".jpg", ".jpeg"];

    private readonly Dictionary<string, Texture2D?> _textures = [];
    private readonly HashSet<string> _placeholders = [];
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

    /// <summary>Whether the name stands for an image that is there but cannot be shown: paint a flat placeholder for it.</summary>
    public bool IsPlaceholder(string name) => _placeholders.Contains(name);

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
            Log.Warning($"Texture '{name}' could not be decoded: {e.Message}; a placeholder shows instead");
            _placeholders.Add(name);
            return null;
        }
        if (Upload(decoded.Width, decoded.Height, decoded.Data) is { } texture) return texture;
        Log.Warning($"Texture '{name}' ({decoded.Width}x{decoded.Height}) was refused by the GPU; a placeholder shows instead");
        _placeholders.Add(name);
        return null;
    }

    /// <summary>A registered texture on the GPU, uploaded again when its pixels were replaced; null (a placeholder) when the GPU refuses it.</summary>
    private Texture2D? Uploaded(RuntimeTexture made)
    {
        if (_uploaded.TryGetValue(made.Name, out var up) && up.Version == made.Version) return up.Texture.Id == 0 ? null : up.Texture;
        if (_uploaded.ContainsKey(made.Name) && up.Texture.Id != 0) UnloadTexture(up.Texture);
        else if (_uploaded.Count >= Registered!.Count) Sweep();
        var texture = Upload(made.Width, made.Height, made.Rgba);
        // A refused upload is kept as such, so it is tried again only when the pixels change.
        _uploaded[made.Name] = (made.Version, texture ?? default);
        if (texture is null)
        {
            Log.Warning($"Texture '{made.Name}' ({made.Width}x{made.Height}) was refused by the GPU; a placeholder shows instead");
            _placeholders.Add(made.Name);
        }
        else _placeholders.Remove(made.Name);
        return texture;
    }

    // Clips register many frames and let them go when they change; their GPU copies go with them.
    private void Sweep()
    {
        foreach (var name in _uploaded.Keys.ToList())
        {
            if (Registered!.TryGet(name, out _)) continue;
            if (_uploaded[name].Texture.Id != 0) UnloadTexture(_uploaded[name].Texture);
            _uploaded.Remove(name);
        }
    }

    /// <summary>The pixels on the GPU, or null when the GPU refused them (no texture id came back).</summary>
    private static unsafe Texture2D? Upload(int width, int height, byte[] rgba)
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
        if (texture.Id == 0) return null;
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) UnloadTexture(texture);
        _textures.Clear();
        foreach (var (_, texture) in _uploaded.Values)
            if (texture.Id != 0) UnloadTexture(texture);
        _uploaded.Clear();
    }
}
