using System.Buffers.Binary;
using System.Numerics;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Game.Progression.Skins;

/// <summary>The pixel size of a picture resource, read from its PNG header, for showing an icon at its native size.</summary>
internal static class IconSize
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Null when the resource is missing or not a PNG picture.</summary>
    public static Vector2? Of(string resourceName)
    {
        if (string.IsNullOrEmpty(resourceName) || Resources.FindPath(resourceName) is not { } path) return null;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var file = File.OpenRead(path);
            if (file.Read(head) < head.Length || !head[..8].SequenceEqual(PngSignature)) return null;
            // The first chunk of every PNG is IHDR: width and height as big-endian integers.
            var width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
            var height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
            return width > 0 && height > 0 ? new Vector2(width, height) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
