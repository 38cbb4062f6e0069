using System.Security.Cryptography;
using System.Text.Json;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// The content hash of a layout: SHA-256 of its checked content written compactly, so a comment or the
/// spacing of its file changes nothing and any change to what is in the level does.
/// </summary>
public static class LayoutHash
{
    private static readonly JsonSerializerOptions Canonical = new() { IncludeFields = true, PropertyNamingPolicy = null };

    public static string Of(LevelLayout layout) =>
        Convert.ToHexStringLower(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(layout, Canonical)));
}
