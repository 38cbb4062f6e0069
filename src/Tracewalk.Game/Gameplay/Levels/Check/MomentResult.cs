namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// How the chains played when released at one moment: the ending, the frames it took from the build, what
/// happened (who ran into what, paths not kept), and for each chain whether its path was kept and how many
/// of its points made it into the path. <see cref="Arrival"/>: a win is one character's arrival.
/// </summary>
public sealed record MomentResult(float Moment, RunEnding Ending, int Frames, string Detail, IReadOnlyList<(bool Kept, int Drawn)> Drawing, bool Arrival)
{
    public bool Won => Ending == RunEnding.Won;

    /// <summary>"lost 3.9 s after the level was shown: the boy ran into car 1 at (0.4, 1.2)".</summary>
    public string Why
    {
        get
        {
            var when = $"{ReleaseMoments.Format(Frames / 60f)} after the level was shown";
            var what = Ending switch
            {
                RunEnding.Won => (Arrival ? "arrived " : "won ") + when,
                RunEnding.Lost => "lost " + when,
                _ => "neither won nor lost",
            };
            return Detail.Length == 0 ? what : $"{what}: {Detail}";
        }
    }

    /// <summary>The same play released <paramref name="moment"/> instead, where waiting longer changes nothing but the time.</summary>
    public MomentResult Later(float moment) => this with { Moment = moment, Frames = Frames + ReleaseMoments.Frames(moment) - ReleaseMoments.Frames(Moment) };

    /// <summary>One line of a sweep table: "  1.5 s  lost 3.9 s after the level was shown: the boy ran into car 1 at (0.4, 1.2)".</summary>
    public string Line => $"{ReleaseMoments.Format(Moment),6}  {Why}";
}
