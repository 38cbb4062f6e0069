using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>A hint set the search proposes, how it played at every release moment, the hint rules it breaks, and the layout's ease.</summary>
public sealed record HintProposal(IReadOnlyList<HintLayout> Hints, SweepResult Sweep, IReadOnlyList<Failure> Failures, double Ease);
