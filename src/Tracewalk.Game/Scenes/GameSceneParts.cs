/*
 * Holds the references GameSceneFactory.Create gathers once the panels, skins and back control are
 * wired, so a caller reaches a control without searching the scene. The four properties at the end
 * read through Core on each access and store nothing, so a copy made with another Core follows
 * that one.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression.Skins;
using Tracewalk.Game.Scenes.Flow;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Scenes;

/// <summary>The live parts of the game scene made by <see cref="GameSceneFactory"/>, for the tools and tests that drive it.</summary>
public sealed record GameSceneParts(
    GameScene Core,
    SceneObject Canvas,
    MainMenu Menu,
    PlayScreen PlayScreen,
    WinPanel Win,
    LosePanel Lose,
    SettingsPanel Settings,
    RatingPanel Rating,
    NewSkinPanel NewSkin,
    ShopPanel Shop,
    SmallPanel NoConnection,
    SmallPanel UnlockMaze,
    SmallPanel UnlockTask,
    SceneObject LockedMaze,
    SceneObject LockedTask,
    SceneObject DebugTools,
    SceneObject CrossPromoList,
    SkinManager Skins,
    EscapeBack Escape)
{
    public Camera Camera => Core.Camera;
    public LevelController Level => Core.Level;
    public GameController Game => Core.Game;
    public DrawManager Draw => Core.Draw;
}
