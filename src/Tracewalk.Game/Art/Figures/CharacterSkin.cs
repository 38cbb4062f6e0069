using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// One look of a character: its skin name as the figure knows it ("skin03" for the boy, "Skin03" for the
/// girl), its palette and its accessory. <see cref="Top"/> is the boy's shirt or the girl's dress,
/// <see cref="Bottom"/> the boy's trousers or the girl's leggings.
/// </summary>
public sealed record CharacterSkin(
    string Name,
    CharacterKind Kind,
    Color Top,
    Color Bottom,
    Color Hair,
    Color SkinTone,
    Color Shoes,
    Accessory Accessory,
    Color Accent);
