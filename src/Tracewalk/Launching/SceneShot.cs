using Tracewalk.Game.Gameplay;

namespace Tracewalk.Launching;

/// <summary>
/// One staged screen to take a picture of: <see cref="Scene"/> in the level <see cref="Level"/> of
/// <see cref="Mode"/> (the level shown, won or lost, or won with its ad popup; for the menu, shop and settings
/// the player's normal level; for the locked pop-up that level, with the maze or task entry pressed).
/// </summary>
public sealed record SceneShot(ShotScene Scene, LevelMode Mode = LevelMode.Normal, int Level = 1);
