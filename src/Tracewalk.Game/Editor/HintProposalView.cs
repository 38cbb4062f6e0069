using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Game.Editor;

/// <summary>What the editor shows of a hint proposal: its chains, how they play, and the hint rules they still break.</summary>
public sealed record HintProposalView(HintProposal Proposal)
{
    public IReadOnlyList<HintLayout> Hints => Proposal.Hints;

    public string Summary => Proposal.Failures.Count == 0
        ? $"win {Proposal.Sweep.Summary}"
        : $"win {Proposal.Sweep.Summary}; break {string.Join(", ", Proposal.Failures.Select(f => f.Rule.Name).Distinct())}";
}
