using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.LevelGen;

/// <summary>A layout the generator kept, with the hint chains that won it and how easy it came out.</summary>
public sealed record Generated(LevelLayout Layout, double Ease, Solution Solution, int Attempts, string Verdict);
