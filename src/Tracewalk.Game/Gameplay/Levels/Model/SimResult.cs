namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>
/// How a modelled run ended, at which frame, and the smallest clearance (distance beyond touching) seen
/// between a character and anything that hurts. <see cref="Ambiguous"/>: an enemy's circle was nearly
/// entered, so a slightly different hand could wake it. <see cref="CratesLeft"/>: crates nobody took or broke by the end.
/// </summary>
public readonly record struct SimResult(SimOutcome Outcome, int Frame, float Clearance, bool Ambiguous, int WalkStart, int CratesLeft = 0)
{
    public bool Won => Outcome == SimOutcome.Won;
}
