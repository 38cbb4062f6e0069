namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>The verdict on one shipped layout: what was wrong with it (nothing when it passed) and how its hints played.</summary>
public sealed record LayoutCheck(LevelMode Mode, int Number, IReadOnlyList<string> Problems, string Outcome)
{
    public bool Passed => Problems.Count == 0;

    /// <summary>One line of the pack report, e.g. "normal 017 passed: won after 152 frames".</summary>
    public string Line => $"{LevelLibrary.FolderName(Mode)} {Number:000} "
        + (Passed ? $"passed: {Outcome}" : $"FAILED: {string.Join("; ", Problems)}");
}
