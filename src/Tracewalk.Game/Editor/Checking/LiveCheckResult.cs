namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// What the check said of one version of the layout: the lines of what is wrong (the reader's complaints when the
/// game could not read it), how its hints played, and how long the check took.
/// </summary>
public sealed record LiveCheckResult(int Version, IReadOnlyList<string> Problems, string Outcome, double Milliseconds)
{
    public bool Passed => Problems.Count == 0;
}
