namespace Tracewalk.Game.Gameplay;

/// <summary>Kept for the name only: the level order itself is the list <see cref="ConfigGame.LevelConfig"/>.</summary>
public sealed class LevelConfig;
