/*
 * Runs coroutine-style sequences, each a stack of enumerators owned by a component. Start runs a
 * routine at once up to its first wait, and Advance records what was yielded along with the frame
 * and, for timed waits, the clock time. Step and StepEndOfFrame later pass over the shared list,
 * where IsReady tests that record and Advance resumes the sequences that are due. Stopping only
 * marks a sequence, and the next pass drops it from the list.
 */
using System.Collections;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Time;

namespace Tracewalk.Engine.Sequences;

/// <summary>
/// Drives the timed sequences of one runtime: after the frame updates, and once more at the end of the
/// frame for those waiting for it. A sequence whose object is no longer active, or destroyed, stops.
/// </summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = [];
    private readonly GameClock _clock;

    internal SequenceRunner(GameClock clock) => _clock = clock;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed || owner.Object.IsDestroyed)
        {
            Log.Warning($"Sequence not started: '{owner.Object.Name}' is inactive or destroyed");
            seq.Stop();
            return seq;
        }
        // Added before it advances, so a StopAll or StopOrphans call made from inside the
        // routine's first stretch already finds it.
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal Sequence Start(Component owner, IEnumerator<object?> routine) => Start(owner, (IEnumerator)routine);

    public void StopAll(Component owner)
    {
        // Stop leaves the list itself unchanged, which keeps this enumeration valid.
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    /// <summary>Stops the sequences of every component whose object is no longer active or alive.</summary>
    internal void StopOrphans()
    {
        foreach (var s in _running)
            if (!OwnerAlive(s)) s.Stop();
    }

    internal void Step() => Run(endOfFrame: false);

    internal void StepEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Routines may start sequences while this loop runs. Those land beyond the saved count and
        // have already had their first advance, so they wait for a later pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (!OwnerAlive(s))
            {
                s.Stop();
                continue;
            }
            if (IsReady(s, endOfFrame)) Advance(s);
        }
        _running.RemoveAll(s => !s.IsRunning);
    }

    private static bool OwnerAlive(Sequence s) =>
        !s.Owner.IsDestroyed && !s.Owner.Object.IsDestroyed && s.Owner.Object.ActiveInHierarchy;

    private bool IsReady(Sequence s, bool endOfFrame)
    {
        switch (s.Current)
        {
            case Wait.EndOfFrameWait:
                return endOfFrame;
            case null or Wait.FrameWait:
                return !endOfFrame && _clock.FrameCount > s.StartFrame;
            case Wait.SecondsWait w:
                if (endOfFrame || _clock.FrameCount <= s.StartFrame) return false;
                var now = w.Real ? _clock.UnscaledTime : _clock.Time;
                // The tolerance absorbs float rounding: a 0.5 second wait begun at time 0 already
                // passes at 0.499999.
                return now - s.WaitStart >= w.Duration - 1e-6f;
            case Wait.ConditionWait c:
                return !endOfFrame && _clock.FrameCount > s.StartFrame && c.IsSatisfied();
            case Sequence inner:
                // With no frame check, an outer sequence can resume in the same pass if the inner
                // one ended earlier in it. A stopped inner sequence also counts as ended.
                return !endOfFrame && !inner.IsRunning;
            default:
                return !endOfFrame && _clock.FrameCount > s.StartFrame;
        }
    }

    private void Advance(Sequence s)
    {
        while (s.IsRunning && s.Frames.Count > 0)
        {
            var top = s.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Sequence on '{s.Owner.Object.Name}' failed");
                s.Stop();
                return;
            }
            // The routine may have stopped its own sequence during MoveNext, which empties the
            // stack, so the Pop below would throw.
            if (!s.IsRunning) return;
            if (!moved)
            {
                s.Frames.Pop();
                if (s.Frames.Count == 0)
                {
                    s.Finish();
                    return;
                }
                // The parent enumerator resumes immediately, so finishing a nested one costs no
                // extra frame.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                s.Frames.Push(nested);
                continue;
            }
            s.Current = yielded;
            s.StartFrame = _clock.FrameCount;
            if (yielded is Wait.SecondsWait w) s.WaitStart = w.Real ? _clock.UnscaledTime : _clock.Time;
            return;
        }
    }
}
