using Tracewalk.Engine.Input;

namespace Tracewalk.Game.Gameplay;

/// <summary>The live parts of a play scene made by <see cref="GameSceneBuilder"/>.</summary>
public sealed record GameScene(Camera Camera, DrawManager Draw, LevelController Level, GameController Game, FightEffect Fight);
