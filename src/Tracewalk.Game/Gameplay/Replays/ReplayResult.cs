namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>How an attempt ended and in which frame, counted from the level's start (frame 1 is the first the level was in).</summary>
public readonly record struct ReplayResult(ReplayOutcome Outcome, int Frame)
{
    /// <summary>"WIN at frame N", "LOSE at frame N" or "LEFT at frame N".</summary>
    public string Line => $"{Word(Outcome)} at frame {Frame}";

    public static string Word(ReplayOutcome outcome) => outcome switch
    {
        ReplayOutcome.Win => "WIN",
        ReplayOutcome.Lose => "LOSE",
        _ => "LEFT",
    };
}
