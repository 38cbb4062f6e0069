namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>How a modelled run ended.</summary>
public enum SimOutcome
{
    Undecided,
    Won,
    Lost,
}
