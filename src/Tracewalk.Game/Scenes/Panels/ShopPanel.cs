using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Skins;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// The live skin shop made by <see cref="ShopPanelBuilder"/>: the side panel, its controllers, the entries
/// of both characters, and the boy's and girl's display figures for the <see cref="SkinManager"/>.
/// </summary>
public sealed record ShopPanel(
    SceneObject Root,
    SceneObject SkinPanel,
    SkinPanelController Controller,
    ShopController Shop,
    SkinScrollController Scroll,
    ScrollView ScrollView,
    IReadOnlyList<SkinsInShop> BoyEntries,
    IReadOnlyList<SkinsInShop> GirlEntries,
    Button CloseButton,
    Button BoyTab,
    Button GirlTab,
    UiFigure BoyDisplay,
    UiFigure GirlDisplay);
