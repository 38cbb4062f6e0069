namespace Tracewalk.Engine.Figures;

/// <summary>
/// The animations playing on a figure, one per track. Setting the animation that already plays on a track
/// keeps it running (only its looping is updated), so a state set every frame does not restart it; a name
/// the figure does not know is refused with a warning and the old animation keeps playing.
/// </summary>
public sealed class FigureAnimationState
{
    private readonly Dictionary<int, TrackEntry> _tracks = [];
    private readonly FigureState _owner;

    internal FigureAnimationState(FigureState owner) => _owner = owner;

    /// <summary>Speed of every track of this figure.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> from its start, unless it already plays there.
    /// An unknown name returns the entry that keeps playing (a detached entry when the track is empty).</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var current = GetCurrent(track);
        if (current is not null && current.Name == name)
        {
            current.Loop = loop;
            return current;
        }
        if (!_owner.KnowsAnimation(name))
        {
            _owner.Warn($"Figure '{_owner.Name}': no animation '{name}', keeping '{current?.Name ?? ""}'");
            return current ?? new TrackEntry(track, name, loop, _owner.DurationOf(name));
        }
        var entry = new TrackEntry(track, name, loop, _owner.DurationOf(name));
        _tracks[track] = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int track) => _tracks.GetValueOrDefault(track);

    public void ClearTrack(int track) => _tracks.Remove(track);

    public void ClearTracks() => _tracks.Clear();

    internal void Advance(float seconds)
    {
        if (seconds <= 0) return;
        foreach (var e in _tracks.Values) e.TrackTime += seconds * TimeScale * e.TimeScale;
    }

    internal FigureAnimationState CopyFor(FigureState owner)
    {
        var c = new FigureAnimationState(owner) { TimeScale = TimeScale };
        foreach (var (k, v) in _tracks) c._tracks[k] = v.Copy();
        return c;
    }
}
