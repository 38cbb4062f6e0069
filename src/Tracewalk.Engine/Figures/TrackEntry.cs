namespace Tracewalk.Engine.Figures;

/// <summary>An animation playing on one track of a figure.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, string name, bool loop, float duration)
    {
        TrackIndex = trackIndex;
        Name = name;
        Loop = loop;
        Duration = duration;
    }

    public int TrackIndex { get; }

    /// <summary>The animation's name.</summary>
    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Speed of this animation (multiplies the state's and the figure's time scale).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds the animation has run, at its own speed.</summary>
    public float TrackTime { get; set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; }

    /// <summary>A one-shot animation that reached its end (it holds its last pose).</summary>
    public bool IsComplete => !Loop && TrackTime >= Duration;

    internal TrackEntry Copy() => new(TrackIndex, Name, Loop, Duration) { TimeScale = TimeScale, TrackTime = TrackTime };
}
