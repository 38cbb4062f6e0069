namespace Tracewalk.Engine.Rendering;

/// <summary>Pixels registered under a texture name; see <see cref="TextureRegistry"/>.</summary>
public sealed record RuntimeTexture(string Name, int Width, int Height, byte[] Rgba, int Version);
