using System.Text.Json;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor;

/// <summary>
/// Deep copies of a layout, through its own fields, with nothing checked: the editor keeps half-made
/// layouts (no character yet, a hint being drawn) in its history too.
/// </summary>
public static class LayoutCopy
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static LevelLayout Of(LevelLayout layout) =>
        JsonSerializer.Deserialize<LevelLayout>(JsonSerializer.SerializeToUtf8Bytes(layout, Options), Options)!;

    public static T Of<T>(T part) where T : class =>
        JsonSerializer.Deserialize<T>(JsonSerializer.SerializeToUtf8Bytes(part, Options), Options)!;
}
