/*
 * Exercises three moving dangers on a headless host: an enemy that chases a detected character, a
 * car that is sent back to a return point, and a patrol that walks a ring of waypoints. Each test
 * builds its own small scene by hand, steps it in 1/60 s frames and judges the movement by
 * positions read between frames. The distances, speeds and frame counts are chosen together, so
 * changing one of them means working out the expected ranges again.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Physics;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Gameplay;

public class HazardTests
{
    [Fact]
    public void TestEnemyChasesTheFirstCharacterItDetects()
    {
        using var host = HeadlessHost.CreateTemporary();
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        // The ring reaches 1.5 from the enemy at the origin. The girl at 1.2 is inside it, while
        // the boy at 3 stays outside even with his 0.3 radius, so she must be the first one
        // detected.
        var (enemy, girl, boy) = host.Do(() =>
        {
            var e = SceneObject.Create("Enemy");
            var enermy = e.AddComponent<EnermyController>();
            enermy.speed = 1f;
            var detect = SceneObject.Create("Detect", e);
            var ring = detect.AddComponent<CircleCollider2D>();
            ring.Radius = 1.5f;
            ring.IsTrigger = true;
            detect.AddComponent<CircleDetectPlayer>();
            return (enermy, Body(Tags.Player2, new(1.2f, 0)), Body(Tags.Player, new(-3f, 0)));
        });
        host.RunFrames(3);
        Assert.Same(girl.Object, enemy.CircleDetectPlayer!.target);
        Assert.Equal("Run", enemy.currentAnimation);

        // The boy comes closer than the girl; the enemy keeps to her.
        host.Do(() => boy.Transform.Position = new Vector3(-0.5f, 0, 0));
        host.RunFrames(30);
        Assert.Same(girl.Object, enemy.CircleDetectPlayer.target);
        // Half a second at speed 1 covers about 0.5 units to the right. Turning to the boy at -0.5
        // would have taken the enemy left instead.
        Assert.True(enemy.Transform.Position.X > 0.4f);
        Assert.Equal(0, enemy.Transform.Position.Y, 5);
        Assert.Single(log.Lines, l => l.StartsWith("new target", StringComparison.Ordinal));
        Assert.Contains("new target(1.20, 0.00, 0.00)", log.Lines);

        // A won or lost level freezes every enemy where it is.
        var game = host.Do(() => SceneObject.Create("Game").AddComponent<GameController>());
        host.Do(() => game.isStopEnermy = true);
        // The position is read after the stop flag is set, so ten more frames must leave it
        // exactly equal.
        var frozenAt = enemy.Transform.Position;
        host.RunFrames(10);
        Assert.Equal(frozenAt, enemy.Transform.Position);
    }

    [Fact]
    public void TestCarDrivesOnThenWaitsAtItsReturnPointThenDrivesAgain()
    {
        using var host = HeadlessHost.CreateTemporary();
        var car = host.Do(() =>
        {
            var back = SceneObject.Create("CarReturn");
            back.Transform.Position = new Vector3(-2, 0, 0);
            var c = Body(Tags.SoftElement, Vector2.Zero).Object.AddComponent<CarElement>();
            c.carInit = back.Transform;
            c.runSpeedHorizontal = 1f;
            c.timeForDelayCar = 2f;
            // The two circles overlap from the start, with centres 0.2 apart and radii of 0.3
            // each, so the 2 s delay begins almost at once while the car is still driving.
            Body(Tags.DestroyCar, new(0.2f, 0));
            return c;
        });
        var xs = new List<float>();
        // Entry i holds the position after i + 1 frames: xs[113] is 114 / 60 = 1.9 s, when a car
        // at speed 1 should be near 1.9.
        for (var i = 0; i < 300; i++)
        {
            host.RunFrames(1);
            xs.Add(car.Transform.Position.X);
        }
        // 1/60 s frames: by 1.9 s it has driven on, from 2.1 s to 3.9 s it is held at -2, by 4.4 s it drives again.
        Assert.InRange(xs[113], 1.8f, 2f);
        Assert.All(xs[126..234], x => Assert.Equal(-2f, x));
        Assert.InRange(xs[263], -1.9f, -1.5f);
        Assert.False(car.isInit);
    }

    [Fact]
    public void TestPatrolVisitsItsWaypointsAndJumpsBackToTheFirst()
    {
        using var host = HeadlessHost.CreateTemporary();
        var patrol = host.Do(() =>
        {
            var p = SceneObject.Create("Patrol").AddComponent<PointControl2>();
            p.moveSpeed = 3f;
            p.waypoints = [Point(0, 0), Point(1, 0), Point(1, 1)];
            return p;
        });
        var visits = new List<int>();
        var jumps = new List<Vector3>();
        var last = Vector3.Zero;
        for (var i = 0; i < 120; i++)
        {
            host.RunFrames(1);
            // An index is noted only when it differs from the last one noted, which gives the
            // order of visits without repeats.
            if (visits.Count == 0 || visits[^1] != patrol.waypointIndex) visits.Add(patrol.waypointIndex);
            var now = patrol.Transform.Position;
            // Walking at speed 3 covers 0.05 units a frame, so a step above 0.5 can only be the
            // jump from (1, 1) to (0, 0), about 1.41 long.
            if (Vector3.Distance(now, last) > 0.5f) jumps.Add(now);
            last = now;
        }
        // Each lap: towards 1, towards 2, then in one frame from 2 straight back onto 0, and on again.
        Assert.Equal([1, 2, 0, 1, 2, 0, 1], visits.Take(7));
        Assert.True(jumps.Count >= 2);
        Assert.All(jumps, p => Assert.Equal(Vector3.Zero, p));
    }

    private static Transform Point(float x, float y)
    {
        var o = SceneObject.Create("Waypoint");
        o.Transform.Position = new Vector3(x, y, 0);
        return o.Transform;
    }

    private static Collider2D Body(string tag, Vector2 at)
    {
        var o = SceneObject.Create(tag);
        o.Tag = tag;
        o.Transform.Position = new Vector3(at, 0);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = 0.3f;
        c.IsTrigger = true;
        return c;
    }
}
