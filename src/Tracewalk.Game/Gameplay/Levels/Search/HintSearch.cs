using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Model;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>
/// Asks the search for a hint set for a layout, as an editor's "Solve" does: the solver proposes chains that
/// win in the fast model, and each proposal, best first, is judged in the host by the hint rules (chains a
/// person can draw, that win at enough release moments). The first one that keeps them all is the answer;
/// with none, the proposal that breaks the fewest, with what it breaks.
/// </summary>
public static class HintSearch
{
    /// <summary>How the search draws for a layout: as many walkers as the level needs paths, in the order they stand.</summary>
    public static SolverOptions Options(LevelLayout layout, LevelMode mode)
    {
        var options = new SolverOptions([.. Enumerable.Range(0, layout.validationDrawNeed)])
        {
            MaxLength = mode == LevelMode.Normal ? 14f : 4.5f * layout.characters.Max(c => c.duration),
        };
        // Maze corridors are narrow and leave no choice of passing other characters or doors.
        return mode == LevelMode.Maze
            ? options with { GridAnchor = LevelLayoutReader.Point(layout.characters[0].at), WallClear = 0.25f, PlainStep = 0.625f, KeepHintsClear = false }
            : options;
    }

    /// <summary>Chains of one solution as the layout's hint entries, points rounded to the thousandth.</summary>
    public static List<HintLayout> HintsOf(LevelLayout layout, Solution solution) =>
        solution.Chains.Select(c => new HintLayout
        {
            @for = layout.characters[c.Character].slot,
            via = c.Path.Points.Skip(1).Select(p => new[] { MathF.Round(p.X, 3), MathF.Round(p.Y, 3) }).ToList(),
        }).ToList();

    public static HintProposal? Solve(LevelLayout layout, LevelMode mode, LayoutNote? note = null, int seed = 1, SolverOptions? options = null)
    {
        var report = new Solver(SimLevel.From(layout, mode), options ?? Options(layout, mode)).Solve(new Random(seed));
        HintProposal? best = null;
        foreach (var solution in report.Best)
        {
            var proposal = Judge(layout, mode, note, HintsOf(layout, solution), report.Ease);
            if (proposal.Failures.Count == 0) return proposal;
            if (best is null || proposal.Failures.Count < best.Failures.Count) best = proposal;
        }
        return best;
    }

    /// <summary>The hint rules for the layout with <paramref name="hints"/> in place of its own.</summary>
    public static HintProposal Judge(LevelLayout layout, LevelMode mode, LayoutNote? note, List<HintLayout> hints, double ease = double.NaN)
    {
        var trial = LayoutCopy.Of(layout);
        trial.hints = hints;
        var failures = LayoutRules.Failures(trial, note).Where(f => Rules.OfHints.Contains(f.Rule)).ToList();
        var chains = LayoutChains.Hints(trial);
        var sweep = Sweep.Play(trial, mode, chains);
        if (sweep.Share < ReleaseMoments.HintShare - 1e-9)
            failures.Add(new Failure(Rules.HintSweep, $"the hints win {sweep.Summary}, at least {ReleaseMoments.HintShare * 100:0} % needed", [.. sweep.Table]));
        return new HintProposal(hints, sweep, failures, ease);
    }
}
