namespace Tracewalk.Game.Services;

/// <summary>How a level ended; sent with "level_end" as its name.</summary>
public enum LevelEndResultType
{
    LOSE = 0,
    WIN = 1,
    DRAW = 2,
}
