namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// Feeds the path drawer a recorded attempt's pointer, frame by frame: the sample of the frame now running, or a
/// pointer that is up (where it last was) in frames that had none.
/// </summary>
public sealed class ReplayPathInput(IReadOnlyList<PointerSample> samples, Func<int> frameNow) : IPathInput
{
    private int _next;
    private PointerSample? _current;

    /// <summary>What the drawer was last handed.</summary>
    public PathPointer Last { get; private set; }

    public PathPointer? Read()
    {
        var frame = frameNow();
        while (_next < samples.Count && samples[_next].Frame < frame) _next++;
        if (_next < samples.Count && samples[_next].Frame == frame)
        {
            _current = samples[_next];
            Last = _current.Value.Pointer;
        }
        else
        {
            _current = null;
            Last = new PathPointer(false, false, false, Last.World);
        }
        return Last;
    }

    public bool IsOverUi() => _current is { OverUi: true };
}
