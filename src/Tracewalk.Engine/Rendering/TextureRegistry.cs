namespace Tracewalk.Engine.Rendering;

/// <summary>
/// Textures made while the game runs (a downloaded image, the frames of a decoded clip), drawn by name
/// exactly like resource textures: a Texture draw command whose name is registered here paints these
/// pixels. Each registration gets a new <see cref="RuntimeTexture.Version"/>, so a window backend that
/// caches uploaded textures can tell when a name's pixels were replaced.
/// </summary>
public sealed class TextureRegistry
{
    private readonly Dictionary<string, RuntimeTexture> _textures = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private int _version;

    public int Count
    {
        get { lock (_lock) return _textures.Count; }
    }

    /// <summary>Registers (or replaces) the texture <paramref name="name"/>: 8-bit RGBA rows from the top.</summary>
    public RuntimeTexture Register(string name, int width, int height, byte[] rgba)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}': {rgba.Length} bytes do not make {width} x {height} RGBA pixels");
        lock (_lock)
        {
            var texture = new RuntimeTexture(name, width, height, rgba, ++_version);
            _textures[name] = texture;
            return texture;
        }
    }

    public bool TryGet(string name, out RuntimeTexture texture)
    {
        lock (_lock) return _textures.TryGetValue(name, out texture!);
    }

    public bool Remove(string name)
    {
        lock (_lock) return _textures.Remove(name);
    }
}
