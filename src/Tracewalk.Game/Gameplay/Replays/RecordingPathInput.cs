namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>Hands the path drawer the pointer of <paramref name="inner"/> and tells the recorder what the drawer took.</summary>
internal sealed class RecordingPathInput(IPathInput inner, AttemptRecorder recorder) : IPathInput
{
    public IPathInput Inner => inner;

    public PathPointer? Read()
    {
        var pointer = inner.Read();
        if (pointer is { Draws: true } p) recorder.Took(p);
        return pointer;
    }

    public bool IsOverUi()
    {
        var over = inner.IsOverUi();
        if (over) recorder.TookPressOnUi();
        return over;
    }
}
