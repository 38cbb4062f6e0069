/*
 * Checks value tweens and the transform tweens built on the same engine: loops, delays, real time,
 * callbacks, killing, failing setters and the easing curves. Most tests create tweens inside the
 * host's Do, run a counted number of frames at 60 a second, and compare the tweened value with the
 * one worked out for that moment. Box fields serve as plain targets, read and written through the
 * lambdas given to Tween.To. Ease.Linear is set wherever a value in mid-tween is compared exactly,
 * so that it is proportional to time.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Tweens;

namespace Tracewalk.Engine.Tests.Tweens;

public class TweenTests
{
    private sealed class Box
    {
        public float Value;
    }

    [Theory]
    // Ten units a second over 1 s loops, two loops; at 1.25 s and at the end.
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 12.5f, 20f)]
    public void TestLoopTypes(LoopType type, float atOneAndAQuarter, float atEnd)
    {
        using var host = HeadlessHost.CreateTemporary();
        var box = new Box();
        int steps = 0, completions = 0;
        host.Do(() => Tween.To(() => box.Value, v => box.Value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(2, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++));
        host.RunFrames(75);
        // 75 frames are 1.25 s, a quarter into the second loop. Restart counts up from 0 again to
        // 2.5, Yoyo comes back from 10 to 7.5, and Incremental adds to the 10 already gained for
        // 12.5.
        Assert.Equal(atOneAndAQuarter, box.Value, 2);
        Assert.Equal(1, steps);
        // This runs to 2.25 s, past the end at 2 s, so the final value must hold. The last loop
        // counts as a step as well as completing the tween.
        host.RunFrames(60);
        Assert.Equal(atEnd, box.Value, 4);
        Assert.Equal((2, 1), (steps, completions));
    }

    [Fact]
    public void TestRelativeRotationWithIncrementalLoopsKeepsTurning()
    {
        using var host = HeadlessHost.CreateTemporary();
        var shine = host.Do(() =>
        {
            var o = SceneObject.Create("shine");
            o.Transform.Rotation = 10;
            // A loop count of -1 never ends, and each loop starts from the angle where the last
            // one stopped.
            o.Transform.RotateBy(-180, 3).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            return o;
        });
        host.RunFrames(270);
        // 270 frames are 4.5 s at 60 degrees a second. The angle reads -260, so it is not wrapped
        // into one turn.
        Assert.Equal(10 - 270, shine.Transform.Rotation, 2);
        host.RunFrames(90 * 20);
        // 2070 frames in all are 34.5 s, or 11.5 loops of 3 s. The tolerance is wider here because
        // the angle is larger.
        Assert.Equal(10 - 180 * 11.5f, shine.Transform.Rotation, 1);
    }

    [Fact]
    public void TestRealTimeTweenRunsWhileTimeScaleIsZero()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (real, game) = (new Box(), new Box());
        host.Do(() =>
        {
            host.Runtime.Clock.TimeScale = 0;
            Tween.To(() => real.Value, v => real.Value = v, 1f, 0.5f).SetEase(Ease.Linear).SetRealTime();
            Tween.To(() => game.Value, v => game.Value = v, 1f, 0.5f).SetEase(Ease.Linear);
        });
        // Frames keep running at a time scale of 0. The real-time tween gets 0.25 s of its 0.5 s,
        // while the other gets no time at all.
        host.RunFrames(15);
        Assert.Equal(0.5f, real.Value, 3);
        Assert.Equal(0f, game.Value);
        host.RunFrames(15);
        Assert.Equal(1f, real.Value);
        Assert.Equal(0f, game.Value);
    }

    [Fact]
    public void TestDelayAndStartValueTakenWhenItStarts()
    {
        using var host = HeadlessHost.CreateTemporary();
        var box = new Box { Value = 5 };
        var started = 0;
        var tween = host.Do(() => Tween.To(() => box.Value, v => box.Value = v, 0f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++));
        host.RunFrames(20);
        // Set during the delay: the fade runs from here.
        box.Value = 1;
        host.RunFrames(10);
        // Frame 30 ends the 0.5 s delay. The getter is read only now, so the start is 1 and not
        // the 5 from when the tween was made.
        Assert.Equal((1, 1f), (started, tween.StartValue));
        host.RunFrames(15);
        Assert.Equal(0.5f, box.Value, 3);
        host.RunFrames(15);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, started);
    }

    [Fact]
    public void TestTweensMadeInCallbacksStartNextFrameAndKillingThereIsSafe()
    {
        using var host = HeadlessHost.CreateTemporary();
        var order = new List<string>();
        var (a, b, c) = (new Box(), new Box(), new Box());
        host.Do(() =>
        {
            // Declared ahead of its assignment because the first tween's callback captures it;
            // that callback needs it only in the third frame, long after it is set.
            Tween? second = null;
            Tween.To(() => a.Value, v => a.Value = v, 1f, 1f).OnUpdate(() =>
            {
                order.Add("a");
                if (order.Count == 1)
                {
                    // Made during the step: first moves in the next frame.
                    Tween.To(() => c.Value, v => c.Value = v, 1f, 1f).OnUpdate(() => order.Add("c"));
                }
                if (order.Count > 3) second!.Kill();
            });
            second = Tween.To(() => b.Value, v => b.Value = v, 1f, 1f).OnUpdate(() => order.Add("b"));
        });
        host.RunFrames(3);
        // Frame 1 gives a, b and creates c. Frame 2 gives a, b, c, and its "a" is only the third
        // entry, so nothing is killed. In frame 3 "a" is the sixth entry and kills b before b's
        // turn, leaving a and c.
        Assert.Equal(["a", "b", "a", "b", "c", "a", "c"], order);
        Assert.Equal(2, host.Runtime.Tweens.Count);
    }

    /// <summary>
    /// Starts a one-second walk and a one-second wait in the same Update, so that the frames in
    /// which they finish can be compared.
    /// </summary>
    private sealed class Starter : Component
    {
        public readonly List<string> Done = [];

        protected override void Update()
        {
            // Acts in a single frame; without this check each Update would start another pair.
            if (Runtime.Clock.FrameCount != 3) return;
            Transform.MoveAlongPath([new Vector3(1, 0, 0)], 1f).OnComplete(() => Done.Add($"walk {Runtime.Clock.FrameCount}"));
            StartSequence(WaitThenNote());
        }

        private IEnumerator<object?> WaitThenNote()
        {
            yield return Sequences.Wait.Seconds(1f);
            Done.Add($"wait {Runtime.Clock.FrameCount}");
        }
    }

    [Fact]
    public void TestTweenMadeInUpdateTakesItsTimeFromThatFrameLikeAWait()
    {
        using var host = HeadlessHost.CreateTemporary();
        var starter = host.Do(() => SceneObject.Create("walker").AddComponent<Starter>());
        host.RunFrames(3);
        // The walk made during frame 3 has not moved by the end of that frame. Its second is
        // counted from there, as the wait's is, and both end in frame 63.
        Assert.Equal(Vector3.Zero, starter.Transform.Position);
        host.RunFrames(60);
        Assert.Equal(["wait 63", "walk 63"], starter.Done);
    }

    [Fact]
    public void TestTargetDestroyedOrKilledEndsItsTweensSilently()
    {
        using var host = HeadlessHost.CreateTemporary();
        var completions = 0;
        var (panel, other) = host.Do(() =>
        {
            var p = SceneObject.Create("panel");
            p.Transform.ScaleTo(1.3f, 0.3f).OnComplete(() => completions++);
            p.Transform.MoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
            var o = SceneObject.Create("other");
            o.Transform.MoveXTo(3, 0.5f).OnComplete(() => completions++);
            return (p, o);
        });
        host.RunFrames(5);
        // KillTweens returns how many it ended: the scale and the move, both on this transform.
        Assert.Equal(2, host.Do(() => panel.Transform.KillTweens()));
        host.Do(() => SceneObject.Destroy(other));
        host.RunFrames(60);
        Assert.Equal(0, completions);
        Assert.Equal(0, host.Runtime.Tweens.Count);
        Assert.Equal(panel.Transform.LocalScale.X, panel.Transform.LocalScale.Y);
        // Five of the 18 frames have run, so the scale stays part of the way: killing neither
        // jumps to the end nor goes back.
        Assert.InRange(panel.Transform.LocalScale.X, 1.01f, 1.29f);
    }

    [Fact]
    public void TestFailingSetterIsLoggedAndStopsOnlyItsTween()
    {
        using var host = HeadlessHost.CreateTemporary();
        var sink = new MemoryLogSink();
        host.Runtime.LogSinks.Add(sink);
        var box = new Box();
        var broken = host.Do(() =>
        {
            // The setter throws on its first call. The error must be logged once, not in each
            // later frame, and must not keep the second tween from finishing at frame 30.
            var t = Tween.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
            Tween.To(() => box.Value, v => box.Value = v, 1f, 0.5f);
            return t;
        });
        host.RunFrames(40);
        Assert.False(broken.IsActive);
        Assert.Equal(1f, box.Value);
        Assert.Single(sink.Entries, e => e.Text.Contains("gone"));
    }

    [Fact]
    public void TestEveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The ends are compared without a tolerance, so a tween lands exactly on its target.
            // Looping over the enum also covers an ease added later.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            var mid = Easing.Evaluate(ease, 0.5f);
            // The middle has a wide range because an ease may overshoot either end.
            Assert.True(mid is > -0.5f and < 1.5f, $"{ease} at 0.5 is {mid}");
        }
        // By hand: 1 - 0.5² = 0.75, 0.5³ = 0.125, and a symmetric curve passes through its middle.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 5);
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InCubic, 0.5f), 5);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutSine, 0.5f), 5);
    }
}
