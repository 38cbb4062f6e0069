using Tracewalk.Game.Gameplay.Levels.Model;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>Chains that win in the model, in drawing order, with how they did.</summary>
public sealed record Solution(IReadOnlyList<(int Character, SimPath Path)> Chains, SimResult Result, float Score, float PhaseWindow);
