using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Screen;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>The live main menu made by <see cref="MainMenuBuilder"/>.</summary>
public sealed record MainMenu(
    SceneObject Panel,
    UiText LevelLabel,
    Button PlayButton,
    Button MazeButton,
    Button TaskButton,
    Button ShopButton,
    Button SettingsButton,
    Button PolicyButton,
    UiFigure Boy,
    MainMenuUIManager Modes,
    SceneObject MazeHighlight,
    SceneObject TaskHighlight);
