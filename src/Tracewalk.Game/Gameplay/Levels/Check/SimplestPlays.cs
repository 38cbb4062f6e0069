using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// The simplest routes of a layout (straight lines, and the shortest route of each character alone) with their
/// sweeps, each played once however many rules ask for it.
/// </summary>
internal sealed class SimplestPlays(LevelLayout layout, LevelMode mode)
{
    private readonly Dictionary<string, SweepResult> _sweeps = [];
    private readonly Dictionary<string, SweepResult> _alone = [];
    private IReadOnlyList<RouteSet>? _straight;
    private IReadOnlyList<RouteSet>? _shortest;

    public LevelLayout Layout => layout;

    public LevelMode Mode => mode;

    public IReadOnlyList<RouteSet> Straight => _straight ??= SimplestRoutes.StraightLines(layout);

    public IReadOnlyList<RouteSet> Shortest => _shortest ??= SimplestRoutes.ShortestRoutes(layout);

    /// <summary>A chain walked with its character alone in the level: a win is its arrival unhurt.</summary>
    public SweepResult AloneSweepOf(LayoutChains.Chain chain)
    {
        lock (_alone)
            if (_alone.TryGetValue(chain.Key, out var known)) return known;
        var result = Sweep.Play(ObjectRelevance.Alone(layout, chain.Slot), mode, [chain], arrivalOf: chain.Slot);
        lock (_alone) _alone[chain.Key] = result;
        return result;
    }

    public SweepResult SweepOf(RouteSet set)
    {
        var key = string.Join("|", set.Chains.Select(c => c.Key));
        lock (_sweeps)
            if (_sweeps.TryGetValue(key, out var known)) return known;
        var result = Sweep.Play(layout, mode, set.Chains);
        lock (_sweeps) _sweeps[key] = result;
        return result;
    }
}
