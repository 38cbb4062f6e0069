using System.Numerics;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor;

/// <summary>
/// One thing the palette places: its label, its group, whether the layout has room for it (a slot free, no
/// red button yet), and how it goes in at a spot, giving back the item to select.
/// </summary>
public sealed record PaletteEntry(string Id, string Label, string Group, Func<LevelLayout, Vector2, LayoutItem> Place,
    Func<LevelLayout, bool>? CanPlace = null)
{
    public bool Available(LevelLayout layout) => CanPlace?.Invoke(layout) ?? true;
}
