namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>A pack rule a mode breaks, with the levels it concerns.</summary>
public sealed record PackFailure(LevelMode Mode, IReadOnlyList<int> Levels, Failure Failure)
{
    /// <summary>"normal pack FAILED skeleton: ...".</summary>
    public string Line => $"{LevelLibrary.FolderName(Mode)} pack FAILED {Failure.Line}";
}
