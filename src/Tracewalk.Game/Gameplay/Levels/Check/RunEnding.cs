namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>How a level played in the check ended.</summary>
public enum RunEnding
{
    Undecided,
    Won,
    Lost,
}
