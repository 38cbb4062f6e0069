namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>How an attempt ended: won, lost, or left (the player went elsewhere, or the run stopped) before either.</summary>
public enum ReplayOutcome
{
    Win,
    Lose,
    Left,
}
