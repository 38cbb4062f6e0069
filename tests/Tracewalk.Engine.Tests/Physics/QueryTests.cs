/*
 * Checks the ray and point queries of Physics2D and the layer names that masks are made from.
 * Scenes are built and queried inside the same host.Do call, so colliders must be found without a
 * physics step in between. A raycast result converts to bool and is false when nothing was hit.
 * Layer names belong to one runtime, so a test that uses "Wall" calls GameRuntimeLayers first.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Physics;

namespace Tracewalk.Engine.Tests.Physics;

public class QueryTests
{
    private const int WallLayer = 8;

    [Fact]
    public void TestRaycastHonoursLayerMaskAndLength()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            GameRuntimeLayers();
            var wall = Shapes.Box(new Vector2(5, 0), new Vector2(1, 4), layer: WallLayer, name: "wall");
            var near = Shapes.Circle(new Vector2(2, 0), 0.5f, name: "near");
            var walls = LayerMask.GetMask("Wall");
            Assert.Equal(1 << WallLayer, walls);

            // Only the wall layer: the circle in front is passed through.
            var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, walls);
            Assert.Same(wall, hit.Collider);
            // The wall is 1 wide around x = 5, so its near face is at 4.5, and the fraction is 4.5
            // of the ray's length 10. The normal points back towards the start.
            Assert.Equal(4.5f, hit.Distance, 4);
            Assert.Equal(new Vector2(4.5f, 0), hit.Point);
            Assert.Equal(-Vector2.UnitX, hit.Normal);
            Assert.Equal(0.45f, hit.Fraction, 4);

            // Default layers: the nearer circle; the wall is behind it.
            Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
            // Hits are ordered by distance, not by creation: the wall was made first but comes
            // second.
            Assert.Equal(["near", "wall"], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.Collider!.Object.Name));

            // A ray that stops short of the wall does not hit it (the way to the finger is clear).
            Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4.4f, walls));
            Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4.6f, walls));
            // A mask without the wall's layer ignores it; an empty mask ignores everything.
            Assert.False(Physics2D.Raycast(new Vector2(0, 1.5f), Vector2.UnitX, 10, LayerMask.GetMask("Default", "Water")));
            // At y = 1.5 the ray passes above the circle and still meets the wall, which reaches y
            // = 2, so only the mask decides the two results.
            Assert.True(Physics2D.Raycast(new Vector2(0, 1.5f), Vector2.UnitX, 10, walls));
            Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, 0));
        });
    }

    [Fact]
    public void TestIgnoreRaycastLayerIsSkippedByDefault()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            var hidden = Shapes.Circle(Vector2.Zero, 1, layer: LayerMask.NameToLayer("Ignore Raycast"));
            // The default mask leaves this layer out of point and ray queries alike; a caller has
            // to pass AllLayers to find it.
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
            Assert.False(Physics2D.Raycast(new Vector2(-3, 0), Vector2.UnitX));
            Assert.Same(hidden, Physics2D.OverlapPoint(Vector2.Zero, Physics2D.AllLayers));
        });
    }

    [Fact]
    public void TestZeroDirectionOrLengthIsPointProbe()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            var character = Shapes.Circle(new Vector2(1, 1), 0.5f, trigger: true, name: "boy");
            // Both forms have no extent. The first pairs a zero direction with an infinite length,
            // whose product would be NaN, so it must be handled before any such sum.
            foreach (var (dir, length) in new[] { (Vector2.Zero, float.PositiveInfinity), (Vector2.UnitX, 0f) })
            {
                var hit = Physics2D.Raycast(new Vector2(1.2f, 1.1f), dir, length);
                // The point is 0.22 from the centre, within the radius 0.5, and a trigger collider
                // counts as a hit.
                Assert.Same(character, hit.Collider);
                Assert.Equal(0, hit.Distance);
                Assert.False(Physics2D.Raycast(new Vector2(2, 2), dir, length));
            }
        });
    }

    [Fact]
    public void TestRayHitsRoundShapesAndStartsInside()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            // The ends have radius 1, so the capsule spans y = 3 to 7 and is straight from 4 to 6,
            // where its side stands at x = -1.
            var capsule = Shapes.Capsule(new Vector2(0, 5), new Vector2(2, 4), CapsuleDirection2D.Vertical);
            // Straight down onto the round top: the top of the capsule is at y = 7.
            var top = Physics2D.Raycast(new Vector2(0, 10), new Vector2(0, -1));
            Assert.Same(capsule, top.Collider);
            Assert.Equal(3, top.Distance, 4);
            Assert.Equal(new Vector2(0, 1), top.Normal);
            // From the side onto the straight part.
            Assert.Equal(4, Physics2D.Raycast(new Vector2(-5, 5.5f), Vector2.UnitX).Distance, 4);

            // A drawn path's edge: a ray crossing it is stopped at the crossing.
            Shapes.Edge([new(10, -1), new(10, 1), new(12, 1)], name: "line");
            var cross = Physics2D.Raycast(new Vector2(8, 0), Vector2.UnitX, 5);
            Assert.Equal(2, cross.Distance, 4);
            // An edge has no inside, so its normal is the one facing the ray.
            Assert.Equal(-Vector2.UnitX, cross.Normal);

            var inside = Physics2D.Raycast(new Vector2(0, 5), Vector2.UnitX);
            Assert.Same(capsule, inside.Collider);
            // A ray that starts within a shape reports that shape at distance 0 and does not go on
            // to its far side.
            Assert.Equal(0, inside.Distance);
        });
    }

    [Fact]
    public void TestLayerNames()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            Assert.Equal(-1, LayerMask.NameToLayer("Wall"));
            GameRuntimeLayers();
            Assert.Equal(WallLayer, LayerMask.NameToLayer("Wall"));
            Assert.Equal("Wall", LayerMask.LayerToName(WallLayer));
            Assert.Equal("UI", LayerMask.LayerToName(5));
            // An unknown name adds no bit, although NameToLayer gives -1 for it.
            Assert.Equal((1 << 0) | (1 << 4), LayerMask.GetMask("Default", "Water", "NoSuchLayer"));
            // Layer 2 cannot be given a name, unlike layer 8.
            Assert.Throws<ArgumentException>(() => GameRuntime.Current.Physics.Layers.Set(2, "Mine"));
        });
        // Another game does not see this one's names.
        using var other = HeadlessHost.CreateTemporary();
        Assert.Equal(-1, other.Do(() => LayerMask.NameToLayer("Wall")));
    }

    /// <summary>
    /// Works on the current runtime, so it is called inside host.Do.
    /// </summary>
    private static void GameRuntimeLayers() => GameRuntime.Current.Physics.Layers.Set(WallLayer, "Wall");
}
