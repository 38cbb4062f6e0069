using System.Text.Json;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A deep copy of a layout, to change without touching the one it came from.</summary>
public static class LayoutCopy
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static LevelLayout Of(LevelLayout layout) =>
        JsonSerializer.Deserialize<LevelLayout>(JsonSerializer.Serialize(layout, Options), Options)!;
}
