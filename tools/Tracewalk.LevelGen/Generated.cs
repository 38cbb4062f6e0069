using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.LevelGen;

/// <summary>A layout the generator kept, with the hint chains that won it, how easy it came out, and the host's verdict on it.</summary>
public sealed record Generated(LevelLayout Layout, double Ease, Solution Solution, int Attempts, LayoutCheck Check)
{
    public string Verdict => Check.Passed ? Check.Outcome : string.Join("; ", Check.Failures.Select(f => f.Line));
}
