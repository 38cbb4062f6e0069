using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>One chain for each character the player draws, in drawing order, and their length together.</summary>
public sealed record RouteSet(IReadOnlyList<LayoutChains.Chain> Chains, float Length)
{
    /// <summary>The chains in words, for a designer: "the boy (-1.2, -3) → (0.5, 1) → (1.2, 3)".</summary>
    public IEnumerable<string> Describe() => Chains.Select(c => c.Description);
}
