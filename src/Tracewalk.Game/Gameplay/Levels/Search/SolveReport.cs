namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>
/// The best solutions found (best first) and how easy the layout is: the share of a player's first tries
/// (shortest ways and ways round one place) that win.
/// </summary>
public sealed record SolveReport(IReadOnlyList<Solution> Best, double Ease, int Tried);
