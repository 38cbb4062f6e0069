namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Puzzles stay puzzles: neither straight lines nor the shortest route of each character alone win at any
/// release moment, whichever way the characters share the doors.
/// </summary>
internal static class PuzzleRules
{
    public static void Check(SimplestPlays plays, List<Failure> failures)
    {
        Check(plays, plays.Straight, Rules.StraightLines, "straight lines", failures);
        Check(plays, plays.Shortest, Rules.ShortestRoute, "the shortest routes", failures);
    }

    private static void Check(SimplestPlays plays, IReadOnlyList<Search.RouteSet> sets, Rule rule, string what, List<Failure> failures)
    {
        foreach (var set in sets)
        {
            var sweep = plays.SweepOf(set);
            if (sweep.Wins == 0) continue;
            var first = sweep.Moments.First(m => m.Won);
            failures.Add(new Failure(rule,
                $"{what} win at {ReleaseMoments.List(sweep.WonAt)} ({sweep.Wins} of {sweep.Moments.Count} release moments): {string.Join("; ", set.Describe())}",
                [string.Join("; ", set.Describe()), .. sweep.Table]));
            return;
        }
    }
}
