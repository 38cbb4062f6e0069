namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Proves one layout: it keeps the layout rules, its hint chains clear every wall, drawing them as a
/// player would wins the level, and (past the first levels) straight lines from each character to the end
/// of its chain do not.
/// </summary>
public static class LayoutChecker
{
    /// <summary>Normal levels before this one may be won by straight lines: they teach drawing itself.</summary>
    public const int FirstPuzzleLevel = 4;

    /// <summary>Game time allowed after the longest walk before a run counts as undecided.</summary>
    public const float SpareSeconds = 1.5f;

    public static bool StraightLinesMustLose(LevelMode mode, int number) => mode != LevelMode.Normal || number >= FirstPuzzleLevel;

    public static LayoutCheck Check(LevelLayout layout, LevelMode mode, int number)
    {
        var problems = new List<string>(LayoutRules.Problems(layout));
        string outcome;
        using (var run = CheckRun.Start(layout, mode))
        {
            if (!run.Built) return new LayoutCheck(mode, number, [.. problems, "the level could not be built"], "");
            outcome = PlayHints(run, layout, mode, problems);
        }
        if (StraightLinesMustLose(mode, number))
        {
            using var run = CheckRun.Start(layout, mode);
            if (PlayStraightLines(run, layout, mode)) problems.Add("straight lines from the characters to the ends of their hints win");
        }
        return new LayoutCheck(mode, number, problems, outcome);
    }

    private static string PlayHints(CheckRun run, LevelLayout layout, LevelMode mode, List<string> problems)
    {
        var chains = run.Chains();
        for (var i = 0; i < chains.Count; i++)
            foreach (var (from, to) in run.BlockedStretches(chains[i].Points))
                problems.Add($"hint {i + 1} ({LayoutRules.Name(chains[i].Slot)}): a wall blocks {LayoutRules.Format(from)} to {LayoutRules.Format(to)}");

        for (var i = 0; i < chains.Count; i++)
        {
            var (slot, points) = chains[i];
            var (kept, drawn) = run.Draw(slot, points);
            var who = $"hint {i + 1} ({LayoutRules.Name(slot)})";
            if (!kept) problems.Add($"{who} was not kept as a path ({drawn} of its {points.Length} points were drawn)");
            else if (drawn != points.Length) problems.Add($"{who}: {drawn} of its {points.Length} points were drawn");
        }
        var ending = run.PlayOn(FrameBudget(layout, mode, run.Frames));
        switch (ending)
        {
            case CheckRun.Ending.Won:
                return $"won after {run.Frames} frames";
            case CheckRun.Ending.Lost:
                var loss = $"its hints lose after {run.Frames} frames: {run.DescribeLoss()}";
                problems.Add(loss);
                return loss;
            default:
                var undecided = $"its hints neither win nor lose within {run.Frames} frames";
                problems.Add(undecided);
                return undecided;
        }
    }

    // True when the straight lines win; a line that a wall stops is a path the player could not draw.
    private static bool PlayStraightLines(CheckRun run, LevelLayout layout, LevelMode mode)
    {
        foreach (var (slot, points) in run.Chains()) run.Draw(slot, [points[0], points[^1]]);
        if (!run.EnoughPathsKept) return false;
        return run.PlayOn(FrameBudget(layout, mode, run.Frames)) == CheckRun.Ending.Won;
    }

    // Frames from the build: what drawing took, the longest walk, the 0.5 s before the level goes live, and a margin.
    private static int FrameBudget(LevelLayout layout, LevelMode mode, int drawingFrames)
    {
        var walk = mode == LevelMode.Normal ? PlayerController.NormalWalkSeconds : layout.characters.Max(c => c.duration);
        return drawingFrames + (int)MathF.Ceiling((MathF.Max(walk, 0.5f) + SpareSeconds) * 60);
    }
}
