namespace Tracewalk.Game.Gameplay;

/// <summary>The three level modes, each with its own counter and layouts.</summary>
public enum LevelMode
{
    Normal = 0,
    Maze = 1,
    Task = 2,
}
