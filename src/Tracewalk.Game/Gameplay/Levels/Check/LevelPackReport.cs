namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>The verdicts on a level pack, in mode and layout order, and the pack rules each mode breaks.</summary>
public sealed record LevelPackReport(IReadOnlyList<LayoutCheck> Layouts, IReadOnlyList<PackFailure> Pack)
{
    public int Passed => Layouts.Count(l => l.Passed);

    public int Failed => Layouts.Count - Passed;

    public bool AllPassed => Failed == 0 && Pack.Count == 0;

    /// <summary>The closing line: "N passed, N failed", and how many pack rules failed when any did.</summary>
    public string Summary => $"{Passed} passed, {Failed} failed" + (Pack.Count > 0 ? $"; {Pack.Count} pack rule{(Pack.Count == 1 ? "" : "s")} failed" : "");
}
