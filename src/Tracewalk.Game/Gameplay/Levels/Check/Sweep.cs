using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Chains played in the headless host at every release moment (see <see cref="ReleaseMoments"/>), each moment
/// in a host of its own, all at once on the machine's cores.
/// </summary>
public static class Sweep
{
    /// <summary>Game time allowed after the longest walk before a run counts as undecided.</summary>
    public const float SpareSeconds = 1.5f;

    /// <summary>
    /// The moment after which nothing plays differently in a layout where nothing moves by itself: the level has
    /// gone live (0.5 s after it is shown) before the drawing starts, enemies wait for somebody to come near, and
    /// every half second starts the physics steps in the same phase with the frames.
    /// </summary>
    public const float SettledMoment = 1f;

    /// <param name="arrivalOf">Count the arrival of this character unhurt as the win (for a character walking alone).</param>
    public static SweepResult Play(LevelLayout layout, LevelMode mode, IReadOnlyList<LayoutChains.Chain> chains, IReadOnlyList<float>? moments = null,
        string? arrivalOf = null)
    {
        var at = moments ?? ReleaseMoments.All;
        var still = layout.cars.Count == 0 && layout.patrols.Count == 0;
        // Where nothing moves by itself, every moment from the settled one on plays as that one does, a little later.
        var played = still ? at.Where(m => m <= SettledMoment).Append(SettledMoment).Distinct().ToList() : [.. at];
        var results = new MomentResult[played.Count];
        Parallel.For(0, played.Count, i => results[i] = PlayAt(layout, mode, chains, played[i], arrivalOf));
        var byMoment = results.ToDictionary(r => r.Moment);
        return new SweepResult(at.Select(m => byMoment.TryGetValue(m, out var r) ? r : byMoment[SettledMoment].Later(m)).ToList());
    }

    /// <summary>One moment: wait, draw every chain, play to the end.</summary>
    public static MomentResult PlayAt(LevelLayout layout, LevelMode mode, IReadOnlyList<LayoutChains.Chain> chains, float moment, string? arrivalOf = null)
    {
        using var run = CheckRun.Start(layout, mode);
        if (!run.Built) return new MomentResult(moment, RunEnding.Undecided, 0, "the level could not be built", [], false);
        run.Wait(ReleaseMoments.Frames(moment));
        var drawing = new List<(bool Kept, int Drawn)>();
        foreach (var chain in chains) drawing.Add(run.Draw(chain.Slot, chain.Points));
        var notes = chains.Zip(drawing).Where(c => !c.Second.Kept)
            .Select(c => $"{LayoutRules.Name(c.First.Slot)}'s path was not kept ({c.Second.Drawn} of its {c.First.Points.Length} points were drawn)").ToList();
        // Too few paths kept: nobody walks, and nothing that waits for a walker will happen.
        var walks = run.EnoughPathsKept;
        var ending = walks ? run.PlayOn(FrameBudget(layout, mode, run.Frames), arrivalOf) : RunEnding.Undecided;
        var detail = ending switch
        {
            RunEnding.Lost => run.DescribeLoss(),
            RunEnding.Undecided => walks ? "" : "nobody walked",
            _ => "",
        };
        if (notes.Count > 0) detail = string.Join("; ", notes.Prepend(detail).Where(n => n.Length > 0));
        return new MomentResult(moment, ending, run.Frames, detail, drawing, arrivalOf is not null);
    }

    /// <summary>The stretches of the chains that a wall blocks, found in a built level.</summary>
    public static IReadOnlyList<(int Chain, Vector2 From, Vector2 To)> BlockedStretches(LevelLayout layout, LevelMode mode, IReadOnlyList<LayoutChains.Chain> chains)
    {
        using var run = CheckRun.Start(layout, mode);
        if (!run.Built) return [];
        return chains.SelectMany((c, i) => run.BlockedStretches(c.Points).Select(s => (i, s.From, s.To))).ToList();
    }

    // Frames from the build: the wait and the drawing, the longest walk, the 0.5 s before the level goes live, and a margin.
    private static int FrameBudget(LevelLayout layout, LevelMode mode, int drawingFrames)
    {
        var walk = mode == LevelMode.Normal ? PlayerController.NormalWalkSeconds : layout.characters.Max(c => c.duration);
        return drawingFrames + (int)MathF.Ceiling((MathF.Max(walk, 0.5f) + SpareSeconds) * 60);
    }
}
