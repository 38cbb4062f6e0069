/*
 * Checks collider geometry: world bounds, point containment and whether two outlines touch. Each
 * test opens its own HeadlessHost and does its work in one host.Do call, building colliders with
 * Shapes. Changes to a transform, a radius or the enabled state are read back within that call
 * with no frame run between, so the answers must follow the current state at once. TestNarrowPhase
 * takes case names from Pairs and has Build turn each into two colliders, so the names in both
 * places must match.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Physics;

namespace Tracewalk.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Leaves room for float rounding, since a turn by 90 degrees does not give exact corners.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void TestBoundsFollowPositionScaleAndRotation()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            var circle = Shapes.Circle(new Vector2(2, 3), 0.5f);
            circle.Offset = new Vector2(1, 0);
            circle.Transform.LocalScale = new Vector3(2, 1, 1);
            // Offset is scaled with the object; the radius grows with the larger axis.
            AssertNear(new Vector2(3, 2), circle.Bounds.Min);
            // The centre is x = 2 + 1 * 2 = 4, y = 3 and the radius 0.5 * 2 = 1, which gives (3,
            // 2) to (5, 4).
            AssertNear(new Vector2(5, 4), circle.Bounds.Max);

            // A 2 x 1 box turned a quarter under a parent scaled by 2 stands 2 wide and 4 tall.
            var parent = SceneObject.Create("parent");
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            var box = Shapes.Box(Vector2.Zero, new Vector2(2, 1), rotation: 90);
            // Keeping the local values lets the parent's scale act on the box; keeping the world
            // position would adjust them to make up for the new parent.
            box.Object.SetParent(parent, keepWorldPosition: false);
            AssertNear(new Vector2(-1, -2), box.Bounds.Min);
            AssertNear(new Vector2(1, 2), box.Bounds.Max);
        });
    }

    [Fact]
    public void TestDisabledOrInactiveColliderHasEmptyBoundsAndContainsNothing()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            var target = Shapes.Circle(new Vector2(1, 1), 0.5f);
            Assert.True(target.Bounds.Contains(new Vector2(1, 1)));

            target.Enabled = false;
            // The bounds shrink to the collider's centre but do not contain even that point, so
            // empty is more than a box of size zero.
            Assert.Equal(Vector2.Zero, target.Bounds.Size);
            Assert.Equal(new Vector2(1, 1), target.Bounds.Center);
            Assert.False(target.Bounds.Contains(new Vector2(1, 1)));
            Assert.False(target.OverlapPoint(new Vector2(1, 1)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 1)));

            // Switched back on first, so that the inactive object alone accounts for the next
            // results.
            target.Enabled = true;
            target.Object.SetActive(false);
            Assert.False(target.Bounds.Contains(new Vector2(1, 1)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 1)));
        });
    }

    [Fact]
    public void TestRotatedAndScaledBoxContainsOnlyItsOwnOutline()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            // A 4 x 1 box turned 45 degrees: its axis-aligned bounds hold corners the box does not.
            var box = Shapes.Box(Vector2.Zero, new Vector2(4, 1), rotation: 45);
            // The point lies 1.84 along the long axis, within the half length 2. Its mirror image
            // lies 1.84 across the short axis, far beyond 0.5, yet inside the bounds, which reach
            // 1.77 each way.
            Assert.True(box.OverlapPoint(new Vector2(1.3f, 1.3f)));
            Assert.True(box.Bounds.Contains(new Vector2(1.3f, -1.3f)));
            Assert.False(box.OverlapPoint(new Vector2(1.3f, -1.3f)));

            // Mirrored and stretched: scale (-2, 3) makes it 8 x 3 before the turn.
            box.Transform.Rotation = 0;
            box.Transform.LocalScale = new Vector3(-2, 3, 1);
            // The half extents are 4 and 1.5, so these points lie just inside and just outside;
            // the negative scale must not turn the width negative.
            Assert.True(box.OverlapPoint(new Vector2(-3.9f, 1.4f)));
            Assert.False(box.OverlapPoint(new Vector2(0, 1.6f)));
        });
    }

    public static TheoryData<string, bool> Pairs => new()
    {
        // Edge polyline against circles: along a segment's middle, at a corner, just clear, and via the edge radius.
        { "edge-circle-middle", true },
        { "edge-circle-corner", true },
        { "edge-circle-clear", false },
        { "edge-radius-circle", true },
        // Boxes whose bounds overlap while their outlines do not.
        { "turned-boxes-apart", false },
        { "turned-boxes-touching", true },
        { "capsule-end-circle", true },
        { "capsule-corner-circle-clear", false },
        { "box-inside-circle", true },
        { "edge-crosses-box", true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TestNarrowPhase(string pair, bool touching)
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            var (a, b) = Build(pair);
            // Asked both ways round, because the answer must not depend on which shape comes
            // first.
            Assert.Equal(touching, a.IsTouching(b));
            Assert.Equal(touching, b.IsTouching(a));
        });
    }

    private static (Collider2D, Collider2D) Build(string pair)
    {
        // An open path with its corner at (4, 0). A circle at (4.3, -0.3) is 0.42 from that
        // corner, within its radius 0.5. One at (3, 1) is 1 from both segments: clear with 0.5
        // alone, touching once the edge radius makes it 1.1.
        Vector2[] zigzag = [new(0, 0), new(4, 0), new(4, 4)];
        // The turned unit boxes face each other along the diagonal and touch up to a centre
        // distance of 1: offsets of 1.15 give 1.63, offsets of 0.65 give 0.92. In both capsule
        // cases the circle is 0.71 from the centre of the round end, against radii summing to 0.8
        // and 0.65.
        return pair switch
        {
            "edge-circle-middle" => (Shapes.Edge(zigzag), Shapes.Circle(new Vector2(2, 0.4f), 0.5f)),
            "edge-circle-corner" => (Shapes.Edge(zigzag), Shapes.Circle(new Vector2(4.3f, -0.3f), 0.5f)),
            "edge-circle-clear" => (Shapes.Edge(zigzag), Shapes.Circle(new Vector2(3, 1), 0.5f)),
            "edge-radius-circle" => (Shapes.Edge(zigzag, radius: 0.6f), Shapes.Circle(new Vector2(3, 1), 0.5f)),
            "turned-boxes-apart" => (Shapes.Box(Vector2.Zero, Vector2.One, 45), Shapes.Box(new Vector2(1.15f, 1.15f), Vector2.One, 45)),
            "turned-boxes-touching" => (Shapes.Box(Vector2.Zero, Vector2.One, 45), Shapes.Box(new Vector2(0.65f, 0.65f), Vector2.One, 45)),
            "capsule-end-circle" => (Shapes.Capsule(Vector2.Zero, new Vector2(1, 3), CapsuleDirection2D.Vertical), Shapes.Circle(new Vector2(0.5f, 1.5f), 0.3f)),
            "capsule-corner-circle-clear" => (Shapes.Capsule(Vector2.Zero, new Vector2(3, 1), CapsuleDirection2D.Horizontal), Shapes.Circle(new Vector2(1.5f, 0.5f), 0.15f)),
            "box-inside-circle" => (Shapes.Box(Vector2.Zero, new Vector2(0.2f, 0.2f)), Shapes.Circle(Vector2.Zero, 2)),
            "edge-crosses-box" => (Shapes.Edge([new(-3, 0.2f), new(3, -0.2f)]), Shapes.Box(Vector2.Zero, Vector2.One)),
            _ => throw new ArgumentException(pair),
        };
    }

    [Fact]
    public void TestRadiusChangeTakesEffectAtOnce()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            var walker = Shapes.Circle(Vector2.Zero, 1);
            var hazard = Shapes.Circle(new Vector2(1.3f, 0), 0.5f);
            Assert.True(walker.IsTouching(hazard));
            walker.Radius = 0.5f;
            // The centres are 1.3 apart and the radii now sum to 1 instead of 1.5. An outline kept
            // from the first check would still report a touch.
            Assert.False(walker.IsTouching(hazard));
        });
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
