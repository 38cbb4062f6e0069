namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>The verdicts on a level pack, in mode and layout order.</summary>
public sealed record LevelPackReport(IReadOnlyList<LayoutCheck> Layouts)
{
    public int Passed => Layouts.Count(l => l.Passed);

    public int Failed => Layouts.Count - Passed;

    /// <summary>The closing line: "N passed, N failed".</summary>
    public string Summary => $"{Passed} passed, {Failed} failed";
}
