using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// What the check said of one version of the layout: the rules it breaks (the reader's complaints when the game
/// could not read it), how its hints played, and how long the check took.
/// </summary>
public sealed record LiveCheckResult(int Version, IReadOnlyList<Failure> Failures, string Outcome, double Milliseconds)
{
    public bool Passed => Failures.Count == 0;

    /// <summary>One line per failure, as <c>levels check</c> prints them: the rule's name, then what is wrong and where.</summary>
    public IReadOnlyList<string> Problems => Failures.Select(f => f.Line).ToList();
}
