namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>The chains' results at every release moment played, in moment order.</summary>
public sealed record SweepResult(IReadOnlyList<MomentResult> Moments)
{
    public int Wins => Moments.Count(m => m.Won);

    public double Share => Moments.Count == 0 ? 0 : Wins / (double)Moments.Count;

    public IEnumerable<float> WonAt => Moments.Where(m => m.Won).Select(m => m.Moment);

    public IEnumerable<float> NotWonAt => Moments.Where(m => !m.Won).Select(m => m.Moment);

    /// <summary>"at 12 of 15 release moments (80 %)".</summary>
    public string Summary => $"at {Wins} of {Moments.Count} release moments ({Share * 100:0} %)";

    /// <summary>One line for each moment, as <see cref="MomentResult.Line"/>.</summary>
    public IEnumerable<string> Table => Moments.Select(m => m.Line);
}
