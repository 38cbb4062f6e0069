using System.Text.Json;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>
/// A deep copy of a layout (or of one of its parts), to change without touching the one it came from. Nothing
/// is checked: the editor keeps half-made layouts in its history too.
/// </summary>
public static class LayoutCopy
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static LevelLayout Of(LevelLayout layout) =>
        JsonSerializer.Deserialize<LevelLayout>(JsonSerializer.Serialize(layout, Options), Options)!;

    public static T Of<T>(T part) where T : class =>
        JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(part, Options), Options)!;
}
