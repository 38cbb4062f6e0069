/*
 * Checks tweens that walk an object along a list of points: speed, waypoint reports, pausing,
 * completing, killing and the loss of the walker. Start creates the walker and its tween inside
 * the host and hands back both, with the list and counter that the callbacks fill. The tests then
 * advance the host by whole frames, 60 to a simulated second, and compare position and callbacks
 * with values worked out by hand.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Tweens;

namespace Tracewalk.Engine.Tests.Tweens;

public class PathTweenTests
{
    private sealed record Walk(SceneObject Walker, PathTween Tween, List<int> Waypoints, Counter Completions);

    /// <summary>
    /// A class, so that the completion callback and the Walk record share one count; an int in the
    /// record would stay at its value from the start.
    /// </summary>
    internal sealed class Counter
    {
        public int Value;
    }

    /// <summary>
    /// The callbacks are attached in the same Do call that makes the tween, so they are in place
    /// before a frame can move it.
    /// </summary>
    private static Walk Start(HeadlessHost host, Vector3 from, Vector3[] points, float seconds) => host.Do(() =>
    {
        var walker = SceneObject.Create("walker");
        walker.Transform.Position = from;
        var waypoints = new List<int>();
        var done = new Counter();
        var tween = walker.Transform.MoveAlongPath(points, seconds)
            .OnWaypointChange(waypoints.Add)
            .OnComplete(() => done.Value++);
        return new Walk(walker, tween, waypoints, done);
    });

    /// <summary>
    /// Positions are compared by distance with a small tolerance, since float steps seldom land
    /// exactly on a point.
    /// </summary>
    private static void AssertAt(Vector3 expected, SceneObject o) =>
        Assert.True(Vector3.Distance(expected, o.Transform.Position) < 1e-3f, $"expected {expected}, at {o.Transform.Position}");

    [Fact]
    public void TestConstantSpeedOverTheWholePolylineInExactlyTheTotalTime()
    {
        using var host = HeadlessHost.CreateTemporary();
        // Segments of 1, 3 and 4: eight units in 2 s, so four units a second whatever the segment.
        var walk = Start(host, Vector3.Zero, [new(1, 0, 0), new(1, 3, 0), new(5, 3, 0)], 2f);
        // Half a second at four units a second is two units: one uses up the first segment, the
        // other goes up the second.
        host.RunFrames(30);
        AssertAt(new Vector3(1, 1, 0), walk.Walker);
        host.RunFrames(30);
        AssertAt(new Vector3(1, 3, 0), walk.Walker);
        host.RunFrames(30);
        AssertAt(new Vector3(3, 3, 0), walk.Walker);
        // Frame 119 of 120: one frame short of the end must not complete yet.
        host.RunFrames(29);
        Assert.Equal(0, walk.Completions.Value);
        host.RunFrames(1);
        Assert.Equal(1, walk.Completions.Value);
        AssertAt(new Vector3(5, 3, 0), walk.Walker);
        Assert.Equal([0, 1, 2], walk.Waypoints);
        host.RunFrames(30);
        Assert.Equal(1, walk.Completions.Value);
        Assert.False(walk.Tween.IsActive);
    }

    [Fact]
    public void TestZeroLengthSegmentsAreSkippedAndStillReported()
    {
        using var host = HeadlessHost.CreateTemporary();
        // The first point is where the walker stands and the third repeats the second.
        var walk = Start(host, Vector3.Zero, [Vector3.Zero, new(2, 0, 0), new(2, 0, 0), new(2, 2, 0)], 1f);
        host.RunFrames(1);
        // An index is reported when the walker sets off for that point, not when it arrives. Point
        // 0 takes no time, so the first frame already heads for point 1.
        Assert.Equal([0, 1], walk.Waypoints);
        host.RunFrames(29);
        AssertAt(new Vector3(2, 0, 0), walk.Walker);
        host.RunFrames(30);
        Assert.Equal([0, 1, 2, 3], walk.Waypoints);
        Assert.Equal(1, walk.Completions.Value);
        AssertAt(new Vector3(2, 2, 0), walk.Walker);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TestEmptyOrOnePointPathCompletesOnce(int count)
    {
        using var host = HeadlessHost.CreateTemporary();
        var points = new[] { new Vector3(3, 4, 0) }.Take(count).ToArray();
        var walk = Start(host, new Vector3(1, 1, 0), points, 0.5f);
        host.RunFrames(60);
        Assert.Equal(1, walk.Completions.Value);
        Assert.Equal(count == 0 ? [] : [0], walk.Waypoints);
        AssertAt(count == 0 ? new Vector3(1, 1, 0) : new Vector3(3, 4, 0), walk.Walker);
    }

    [Fact]
    public void TestPauseStopsWhereItStands()
    {
        using var host = HeadlessHost.CreateTemporary();
        var walk = Start(host, Vector3.Zero, [new(4, 0, 0)], 1f);
        // A quarter of a second at four units a second gives x = 1. After the pause, 45 frames
        // cover the other three units.
        host.RunFrames(15);
        host.Do(walk.Tween.Pause);
        host.RunFrames(60);
        AssertAt(new Vector3(1, 0, 0), walk.Walker);
        Assert.Equal(0, walk.Completions.Value);
        host.Do(walk.Tween.Play);
        host.RunFrames(45);
        Assert.Equal(1, walk.Completions.Value);
    }

    [Fact]
    public void TestCompletesOnceWhenCompletedOrKilledAgain()
    {
        using var host = HeadlessHost.CreateTemporary();
        var walk = Start(host, Vector3.Zero, [new(1, 0, 0), new(1, 1, 0)], 2f);
        host.RunFrames(10);
        host.Do(() =>
        {
            walk.Tween.Complete();
            walk.Tween.Complete();
            // The tween has already completed, so asking Kill to complete it must not count a
            // second time.
            walk.Tween.Kill(complete: true);
            walk.Tween.Kill();
        });
        Assert.Equal(1, walk.Completions.Value);
        Assert.True(walk.Tween.IsComplete);
        // Jumping to the end passes the remaining points.
        Assert.Equal([0, 1], walk.Waypoints);
        AssertAt(new Vector3(1, 1, 0), walk.Walker);

        // A plain Kill in mid-walk neither completes nor calls back, although the 60 frames after
        // it would have been enough to finish.
        var killed = Start(host, Vector3.Zero, [new(1, 0, 0)], 1f);
        host.RunFrames(10);
        host.Do(() => killed.Tween.Kill());
        host.RunFrames(60);
        Assert.Equal(0, killed.Completions.Value);
        Assert.False(killed.Tween.IsComplete);
    }

    [Fact]
    public void TestDestroyedWalkerEndsTheWalkSilently()
    {
        using var host = HeadlessHost.CreateTemporary();
        var walk = Start(host, Vector3.Zero, [new(1, 0, 0), new(2, 0, 0)], 1f);
        host.RunFrames(10);
        host.Do(() => SceneObject.Destroy(walk.Walker));
        host.RunFrames(60);
        Assert.False(walk.Tween.IsActive);
        Assert.Equal(0, walk.Completions.Value);
        // After 10 frames the walker is a third of a unit along, still heading for point 0; point
        // 1 is never reported.
        Assert.Equal([0], walk.Waypoints);
    }
}
