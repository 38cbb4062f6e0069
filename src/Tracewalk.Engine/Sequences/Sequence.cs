using System.Collections;
using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Sequences;

/// <summary>A running timed sequence, owned by a component. Yield it from another sequence to wait for its end.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Current;
    internal float WaitStart;
    internal int StartFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stopped before it ended (deactivated, destroyed or stopped by hand).</summary>
    public bool WasStopped { get; private set; }

    public void Stop()
    {
        if (!IsRunning) return;
        WasStopped = true;
        IsRunning = false;
        Frames.Clear();
    }

    internal void Finish()
    {
        IsRunning = false;
        Frames.Clear();
    }
}
