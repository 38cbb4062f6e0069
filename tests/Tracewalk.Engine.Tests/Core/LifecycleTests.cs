/*
 * Pins the order and timing of component callbacks on a headless host: creation, activation,
 * frames, notices and destruction. Each test builds its objects inside host.Do, advances whole
 * frames and compares the journal a component kept of its calls. Callbacks caused by creating or
 * switching an object arrive at once, while Start and the updates wait for a frame. Journals are
 * cleared where only the later calls matter.
 */
using System.Globalization;
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;

namespace Tracewalk.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void TestFirstFrameOrder()
    {
        using var host = HeadlessHost.CreateTemporary();
        // Awake and OnEnable run within AddComponent, so they are in the journal before any frame.
        var r = host.Do(() => SceneObject.Create("a").AddComponent<Recorder>());
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Journal);

        // 1/60 s frames with a 0.02 s fixed step: the first frame runs no fixed step, the second one.
        host.RunFrames(2);
        // After one frame 0.0167 s have gathered, short of 0.02; after two it is 0.0333, enough
        // for one fixed step, which runs before that frame's Update.
        Assert.Equal(
            ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate"],
            r.Journal);
    }

    [Fact]
    public void TestALongFrameRunsAsFramesNoLongerThanAFixedStepAndDrawsOnce()
    {
        using var host = HeadlessHost.CreateTemporary();
        var r = host.Do(() => SceneObject.Create("a").AddComponent<PressCounter>());
        var draws = 0;
        host.Runtime.DrawHook = () => draws++;
        // An ordinary frame comes first, so the counts below belong to the long frame alone.
        host.RunFrames(1);
        r.Journal.Clear();
        draws = 0;

        // A 1/20 s frame with a press in it: three frames of 1/60 s, the press seen in the first, one picture.
        host.Backend.Pointer = new PointerState(true, Vector2.Zero);
        host.RunFrameOf(0.05f);
        // 0.05 / 0.02 = 2.5, rounded up to three frames of 0.05 / 3 = 0.0167 s. The press edge
        // must show in one of them only, or a single tap would act three times.
        Assert.Equal(["down 0.0167", "held 0.0167", "held 0.0167"], r.Journal);
        Assert.Equal(1, draws);

        // A frame of one fixed step or less stays one frame.
        r.Journal.Clear();
        // The pointer is still down from the frame before, so this one reads as held, not as a new
        // press.
        host.RunFrameOf(0.02f);
        Assert.Equal(["held 0.0200"], r.Journal);
    }

    /// <summary>
    /// Journals each Update with its frame length, and whether the press began in that frame.
    /// </summary>
    private sealed class PressCounter : Component
    {
        public List<string> Journal = [];

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine, as the expected
        /// strings need.
        /// </summary>
        protected override void Update() =>
            Journal.Add((Runtime.Pointer.WentDown ? "down " : "held ") + Runtime.Clock.DeltaTime.ToString("F4", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TestDestroyIsDeferredToEndOfFrame()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (obj, r) = host.Do(() =>
        {
            var o = SceneObject.Create("a");
            return (o, o.AddComponent<Recorder>());
        });
        host.RunFrames(1);
        r.Journal.Clear();
        host.Do(() =>
        {
            // Destroy only schedules the removal: until the frame ends the object is intact and
            // can still be found by its tag.
            SceneObject.Destroy(obj);
            Assert.False(obj.IsDestroyed);
            Assert.Same(obj, SceneObject.FindWithTag(obj.Tag));
        });
        host.RunFrames(1);
        Assert.True(obj.IsDestroyed);
        // Still updated in the frame it was destroyed in, then disabled and destroyed at the end.
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], r.Journal.Where(s => !s.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        // Further frames must add nothing after OnDestroy, so no callback reaches a destroyed
        // component.
        host.RunFrames(2);
        Assert.Equal("r.OnDestroy", r.Journal[^1]);
    }

    [Fact]
    public void TestInactiveObjectAwakesOnFirstActivation()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (obj, r) = host.Do(() =>
        {
            var o = SceneObject.Create("a");
            // Switched off before the component is added, which holds back even Awake until the
            // first activation.
            o.SetActive(false);
            return (o, o.AddComponent<Recorder>());
        });
        host.RunFrames(3);
        Assert.Empty(r.Journal);
        host.Do(() => obj.SetActive(true));
        host.RunFrames(1);
        // Whether a fixed step falls into this frame depends on the time gathered so far, so those
        // entries are left out of the comparison.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], r.Journal.Where(s => !s.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        host.Do(() => obj.SetActive(false));
        Assert.Equal("r.OnDisable", r.Journal[^1]);
    }

    [Fact]
    public void TestChildFollowsParentActivation()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (parent, child) = host.Do(() =>
        {
            var p = SceneObject.Create("p");
            var c = SceneObject.Create("c", p).AddComponent<Recorder>();
            return (p, c);
        });
        host.Do(() => parent.SetActive(false));
        // The child keeps its own flag while the parent's state makes it inactive, which is why it
        // comes back by itself when the parent does.
        Assert.False(child.Object.ActiveInHierarchy);
        Assert.True(child.Object.ActiveSelf);
        Assert.Equal("r.OnDisable", child.Journal[^1]);
        host.Do(() => parent.SetActive(true));
        Assert.Equal("r.OnEnable", child.Journal[^1]);
    }

    [Fact]
    public void TestDisabledComponentIsNotUpdatedButStartsWhenEnabled()
    {
        using var host = HeadlessHost.CreateTemporary();
        var r = host.Do(() =>
        {
            var c = SceneObject.Create("a").AddComponent<Recorder>();
            // AddComponent has already run Awake and OnEnable, so disabling adds OnDisable at
            // once; Start was still waiting for a frame and stays held back.
            c.Enabled = false;
            return c;
        });
        host.RunFrames(2);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable"], r.Journal);
        host.Do(() => r.Enabled = true);
        host.RunFrames(1);
        Assert.Contains("r.Start", r.Journal);
        // Start does not cost the component a frame: it is updated in the same one.
        Assert.Equal("r.LateUpdate", r.Journal[^1]);
    }

    [Fact]
    public void TestNoticesReachEnabledComponentsOfActiveObjects()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (on, off) = host.Do(() =>
        {
            var a = SceneObject.Create("a").AddComponent<Recorder>();
            var b = SceneObject.Create("b").AddComponent<Recorder>();
            // This component has been awake and enabled, so only its inactive object keeps the
            // notice from it.
            b.Object.SetActive(false);
            return (a, b);
        });
        host.SendPause(true);
        host.RunFrames(1);
        Assert.Contains("r.Pause(True)", on.Journal);
        Assert.DoesNotContain("r.Pause(True)", off.Journal);
    }

    [Fact]
    public void TestAnExceptionInUpdateDoesNotStopOthers()
    {
        using var host = HeadlessHost.CreateTemporary();
        var sink = new Tracewalk.Engine.Logging.MemoryLogSink();
        host.Runtime.LogSinks.Add(sink);
        var r = host.Do(() =>
        {
            SceneObject.Create("bad").AddComponent<Throws>();
            return SceneObject.Create("good").AddComponent<Recorder>();
        });
        host.RunFrames(1);
        Assert.Contains("r.Update", r.Journal);
        // The exception is caught but not swallowed: its message has to reach the log.
        Assert.Contains(sink.Entries, e => e.Text.Contains("boom"));
    }

    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
