/*
 * Checks when sequences advance, using iterators that log a word after each wait. StartSequence
 * runs an iterator up to its first wait at once; later parts run only as RunFrames moves the host
 * on, at 60 frames a second. The log therefore shows in which frame each wait ended, while the
 * returned handle tells a finished sequence from a stopped one.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Sequences;

namespace Tracewalk.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Host : Component
    {
        public List<string> Steps = [];
    }

    /// <summary>
    /// Passes through a one-frame wait, a half-second wait and, if a flag is given, a wait on that
    /// condition. The word after each yield is logged only once that wait is over.
    /// </summary>
    private static IEnumerator<object?> Steps(List<string> log, Func<bool>? flag = null)
    {
        log.Add("begin");
        yield return null;
        log.Add("frame");
        yield return Wait.Seconds(0.5f);
        log.Add("seconds");
        if (flag is not null)
        {
            yield return Wait.Until(flag);
            log.Add("flag");
        }
    }

    [Fact]
    public void TestRunsToFirstWaitAtOnceThenByFrameAndTime()
    {
        using var host = HeadlessHost.CreateTemporary();
        var c = host.Do(() => SceneObject.Create("a").AddComponent<Host>());
        // The lambda captures this variable, not its value, so setting it to true later ends the
        // Until wait on the next frame.
        var flag = false;
        var seq = host.Do(() => c.StartSequence(Steps(c.Steps, () => flag)));
        Assert.Equal(["begin"], c.Steps);
        host.RunFrames(1);
        Assert.Equal(["begin", "frame"], c.Steps);
        host.RunFrames(29); // 29/60 s < 0.5 s
        Assert.Equal(2, c.Steps.Count);
        // The 30th frame since the timed wait began brings the total to 30/60 s, which is exactly
        // the 0.5 s asked for.
        host.RunFrames(1);
        Assert.Equal("seconds", c.Steps[^1]);
        host.RunFrames(5);
        Assert.True(seq.IsRunning);
        flag = true;
        host.RunFrames(1);
        Assert.Equal("flag", c.Steps[^1]);
        Assert.False(seq.IsRunning);
        Assert.False(seq.WasStopped);
    }

    [Fact]
    public void TestDeactivationStopsAndReactivationDoesNotResume()
    {
        using var host = HeadlessHost.CreateTemporary();
        var c = host.Do(() => SceneObject.Create("a").AddComponent<Host>());
        var seq = host.Do(() => c.StartSequence(Steps(c.Steps)));
        // Stops the sequence inside its first wait, so "frame" can never be logged, even with the
        // object active again for 60 frames.
        host.Do(() => c.Object.SetActive(false));
        Assert.True(seq.WasStopped);
        host.Do(() => c.Object.SetActive(true));
        host.RunFrames(60);
        Assert.Equal(["begin"], c.Steps);
    }

    [Fact]
    public void TestDestroyStopsSequence()
    {
        using var host = HeadlessHost.CreateTemporary();
        var c = host.Do(() => SceneObject.Create("a").AddComponent<Host>());
        var seq = host.Do(() => c.StartSequence(Steps(c.Steps)));
        host.Do(() => SceneObject.Destroy(c.Object));
        host.RunFrames(60);
        Assert.True(seq.WasStopped);
        // The object lives to the end of the frame it was destroyed in, so that frame's step still runs.
        Assert.Equal(["begin", "frame"], c.Steps);
    }

    [Fact]
    public void TestRealSecondsRunWhileTimeScaleIsZero()
    {
        using var host = HeadlessHost.CreateTemporary();
        var c = host.Do(() => SceneObject.Create("a").AddComponent<Host>());
        // Game time stands still while real time goes on, so only the RealSeconds wait can end.
        host.Runtime.Clock.TimeScale = 0;
        host.Do(() =>
        {
            c.StartSequence(Waits(c.Steps, Wait.RealSeconds(1f), "real"));
            c.StartSequence(Waits(c.Steps, Wait.Seconds(1f), "game"));
        });
        // 61 frames are just over one second of real time, one frame more than the wait needs.
        host.RunFrames(61);
        Assert.Equal(["real"], c.Steps);
        Assert.Equal(0f, host.Runtime.Clock.Time);
    }

    [Fact]
    public void TestNestedSequenceAndEndOfFrame()
    {
        using var host = HeadlessHost.CreateTemporary();
        var c = host.Do(() => SceneObject.Create("a").AddComponent<Host>());
        host.Do(() => c.StartSequence(Outer(c)));
        Assert.Equal(["outer", "inner"], c.Steps);
        // One frame does it all: the inner sequence resumes and finishes, the outer one goes on in
        // that same frame, and its EndOfFrame wait ends before the frame is over.
        host.RunFrames(1);
        Assert.Equal(["outer", "inner", "inner-done", "end-of-frame"], c.Steps);
    }

    private static IEnumerator<object?> Outer(Host c)
    {
        c.Steps.Add("outer");
        // Yielding an iterator runs it as a nested sequence; the outer one waits until it has
        // ended.
        yield return Inner(c);
        yield return Wait.EndOfFrame;
        c.Steps.Add("end-of-frame");
    }

    private static IEnumerator<object?> Inner(Host c)
    {
        c.Steps.Add("inner");
        yield return null;
        c.Steps.Add("inner-done");
    }

    private static IEnumerator<object?> Waits(List<string> log, Wait wait, string label)
    {
        yield return wait;
        log.Add(label);
    }
}
