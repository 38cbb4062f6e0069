namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Proves one layout against every rule that needs no other layout: its note, the board and picture rules,
/// hint chains as a person draws them, hints that win at most release moments, puzzles that the simplest
/// routes do not solve, and objects that each matter.
/// </summary>
public static class LayoutChecker
{
    /// <summary>Normal levels before this one may be won by straight lines: they teach drawing itself.</summary>
    public const int FirstPuzzleLevel = 4;

    /// <summary>Whether the simplest routes must lose this level: from normal level 4 on and in every maze and task level, breathers aside.</summary>
    public static bool MustStayPuzzle(LevelMode mode, int number, LayoutNote? note = null) =>
        note is not { Breather: true } && (mode != LevelMode.Normal || number >= FirstPuzzleLevel);

    /// <param name="note">The file's note; null for a draft with none (a generator's), whose note is not judged.</param>
    public static LayoutCheck Check(LevelLayout layout, LevelMode mode, int number, LayoutNote? note = null)
    {
        var failures = new List<Failure>();
        if (note is not null) failures.AddRange(note.Problems.Select(p => new Failure(Rules.Note, p)));
        failures.AddRange(LayoutRules.Failures(layout, note));
        var hints = LayoutChains.Hints(layout);
        var outcome = "";
        if (hints.Count > 0)
        {
            foreach (var (chain, from, to) in Sweep.BlockedStretches(layout, mode, hints))
                failures.Add(new Failure(Rules.HintChain,
                    $"hint {chain + 1} ({LayoutRules.Name(hints[chain].Slot)}): a wall blocks {LayoutRules.Format(from)} to {LayoutRules.Format(to)}"));
            var sweep = Sweep.Play(layout, mode, hints);
            outcome = $"the hints win {sweep.Summary}";
            HintSweep(hints, sweep, failures);
        }
        var plays = new SimplestPlays(layout, mode);
        if (MustStayPuzzle(mode, number, note)) PuzzleRules.Check(plays, failures);
        ObjectRelevance.Check(plays, failures);
        var order = Rules.All.Select((r, i) => (r, i)).ToDictionary(x => x.r, x => x.i);
        return new LayoutCheck(mode, number, [.. failures.OrderBy(f => order[f.Rule])], outcome);
    }

    private static void HintSweep(IReadOnlyList<LayoutChains.Chain> hints, SweepResult sweep, List<Failure> failures)
    {
        // How the first moment drew each chain: a chain the host does not keep, or keeps short, is no hint.
        var first = sweep.Moments[0];
        for (var i = 0; i < hints.Count && i < first.Drawing.Count; i++)
        {
            var (kept, drawn) = first.Drawing[i];
            var who = $"hint {i + 1} ({LayoutRules.Name(hints[i].Slot)})";
            if (!kept) failures.Add(new Failure(Rules.HintChain, $"{who} was not kept as a path ({drawn} of its {hints[i].Points.Length} points were drawn)"));
            else if (drawn != hints[i].Points.Length) failures.Add(new Failure(Rules.HintChain, $"{who}: {drawn} of its {hints[i].Points.Length} points were drawn"));
        }
        if (sweep.Share >= ReleaseMoments.HintShare - 1e-9) return;
        var lost = sweep.Moments.First(m => !m.Won);
        failures.Add(new Failure(Rules.HintSweep,
            $"the hints win {sweep.Summary}, at least {ReleaseMoments.HintShare * 100:0} % needed; not at {ReleaseMoments.List(sweep.NotWonAt)}; at {ReleaseMoments.Format(lost.Moment)} {lost.Why}",
            [.. sweep.Table]));
    }
}
