using System.Globalization;
using System.Numerics;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Clean pictures: everything on the board and nothing under the banner, walls that reach for the board's edge
/// touching it, characters and doors out of reach of the top bar's buttons, enemies' rings on the board and
/// clear of walls, cars wholly on screen where they stand and where they wait to come back, and walls that meet
/// without lying in one another.
/// </summary>
internal static class PictureRules
{
    /// <summary>Walls closer than this lie against each other in the picture: two slabs where one was meant.</summary>
    public const float SlabGap = 0.05f;

    /// <summary>A ring this close to a wall is drawn over it.</summary>
    public const float RingClearance = 0.05f;

    public static void Check(LevelLayout l, List<Failure> failures)
    {
        OnBoard(l, failures);
        EdgeGaps(l, failures);
        TopBar(l, failures);
        CarsVisible(l, failures);
        RingsClear(l, failures);
        Slabs(l, failures);
    }

    private static void OnBoard(LevelLayout l, List<Failure> failures)
    {
        // Who walks, where to and the hint points keep a hand's breadth over the banner; everything else keeps off it.
        void Inside((Vector2 Min, Vector2 Max) e, string what, bool pressed = false)
        {
            var bottom = pressed ? LayoutRules.BannerTop : LayoutRules.BannerEdge;
            if (e.Min.X < LayoutRules.Left - 1e-4f || e.Max.X > LayoutRules.Right + 1e-4f || e.Max.Y > LayoutRules.Top + 1e-4f)
                failures.Add(new Failure(Rules.Screen, string.Create(CultureInfo.InvariantCulture,
                    $"{what} reaches outside x {LayoutRules.Left:0.0}..{LayoutRules.Right:0.0}, y up to {LayoutRules.Top:0.0}")));
            if (e.Min.Y < bottom - 1e-4f)
                failures.Add(new Failure(Rules.Banner, string.Create(CultureInfo.InvariantCulture,
                    $"{what} reaches below y {bottom:0.0#}, {(pressed ? "too near" : "under")} the bottom banner")));
        }
        (Vector2, Vector2) At(Vector2 p) => (p, p);

        foreach (var c in l.characters)
        {
            var p = LevelLayoutReader.Point(c.at);
            var half = new Vector2(LayoutRules.CharacterHalfWidth, LayoutRules.CharacterHalfHeight);
            Inside((p - half, p + half), $"{LayoutRules.Name(c.slot)} at {LayoutRules.Format(p)}", pressed: true);
        }
        foreach (var (t, i) in l.targets.Select((t, i) => (t, i)))
            Inside(LayoutObjects.DoorArea(t), $"target {i + 1} at {LayoutRules.Format(LevelLayoutReader.Point(t.at))}", pressed: true);
        foreach (var (s, what) in LayoutObjects.Obstacles(l, withTargets: false)) Inside(s.Extents(), what);
        foreach (var (x, i) in l.carExits.Select((x, i) => (x, i))) Inside(LayoutShape.Of(x).Extents(), $"car exit {i + 1}");
        foreach (var (c, i) in l.cars.Select((c, i) => (c, i))) Inside(At(LevelLayoutReader.Point(c.returnAt)), $"car {i + 1}'s return point");
        foreach (var (p, i) in l.patrols.Select((p, i) => (p, i)))
            foreach (var w in p.waypoints)
                Inside(LayoutShape.Circle(LevelLayoutReader.Point(w), p.radius).Extents(), $"patrol {i + 1}'s route");
        foreach (var (h, i) in l.hints.Select((h, i) => (h, i)))
            foreach (var v in h.via)
                Inside(At(LevelLayoutReader.Point(v)), $"hint {i + 1} point {LayoutRules.Format(LevelLayoutReader.Point(v))}", pressed: true);
    }

    // A wall meant to close a way at the board's edge touches it. A gap narrower than the room the shortest-route
    // search keeps from walls is a way a path can be drawn through that the search would not see.
    private static void EdgeGaps(LevelLayout l, List<Failure> failures)
    {
        foreach (var (shape, what) in LayoutObjects.Walls(l))
        {
            var (min, max) = shape.Extents();
            foreach (var (gap, edge) in new[] { (min.X - LayoutRules.Left, "left"), (LayoutRules.Right - max.X, "right"), (LayoutRules.Top - max.Y, "top") })
                if (gap > 1e-3f && gap < SimplestRoutes.WallClear - 1e-3f)
                    failures.Add(new Failure(Rules.Screen, string.Create(CultureInfo.InvariantCulture,
                        $"{what} stops {gap:0.0##} short of the board's {edge} edge, a gap a path can be drawn through: let it touch the edge, or leave {SimplestRoutes.WallClear:0.0#} or more")));
        }
    }

    // A press meant for a character, or a release meant for a door, must not land on a button of the bar.
    private static void TopBar(LevelLayout l, List<Failure> failures)
    {
        void Clear((Vector2 Min, Vector2 Max) area, string what)
        {
            foreach (var (name, min, max) in LayoutRules.TopBarButtons)
            {
                var gap = LayoutRules.BoxGap(area, (min, max));
                if (gap < LayoutRules.FingerReach)
                    failures.Add(new Failure(Rules.TopBar, string.Create(CultureInfo.InvariantCulture,
                        $"{what} comes within {gap:0.00} of the {name} button (keep {LayoutRules.FingerReach:0.0#}, a fingertip)")));
            }
        }
        foreach (var c in l.characters) Clear(LayoutObjects.PressArea(c), $"{LayoutRules.Name(c.slot)} at {LayoutRules.Format(LevelLayoutReader.Point(c.at))}");
        foreach (var (t, i) in l.targets.Select((t, i) => (t, i)))
            Clear(LayoutObjects.DoorArea(t), $"target {i + 1} at {LayoutRules.Format(LevelLayoutReader.Point(t.at))}");
    }

    // A car reads as a car only when it is seen: where it stands when the level is shown and where it waits to come back.
    private static void CarsVisible(LevelLayout l, List<Failure> failures)
    {
        foreach (var (c, i) in l.cars.Select((c, i) => (c, i)))
            foreach (var (spot, when) in new[] { (c.at, "when the level is shown"), (c.returnAt, "while it waits to come back") })
            {
                var (min, max) = LayoutShape.Box(LevelLayoutReader.Point(spot), new Vector2(c.size[0], c.size[1])).Extents();
                if (!WhollyOnBoard(min, max))
                    failures.Add(new Failure(Rules.CarVisible,
                        $"car {i + 1} at {LayoutRules.Format(LevelLayoutReader.Point(spot))} {when} is partly off the board (its body reaches {LayoutRules.Format(min)} to {LayoutRules.Format(max)})"));
            }
    }

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> lies on the board, above the banner's edge.</summary>
    private static bool WhollyOnBoard(Vector2 min, Vector2 max) =>
        min.X >= LayoutRules.Left - 1e-4f && max.X <= LayoutRules.Right + 1e-4f && min.Y >= LayoutRules.BannerEdge - 1e-4f && max.Y <= LayoutRules.Top + 1e-4f;

    private static void RingsClear(LevelLayout l, List<Failure> failures)
    {
        var walls = LayoutObjects.Walls(l).ToList();
        foreach (var (e, i) in l.enemies.Select((e, i) => (e, i)))
        {
            var at = LevelLayoutReader.Point(e.at);
            var r = e.detectRadius;
            if (!WhollyOnBoard(at - new Vector2(r), at + new Vector2(r)))
                failures.Add(new Failure(Rules.Ring, $"enemy {i + 1}'s ring (radius {LayoutRules.Format(r)} round {LayoutRules.Format(at)}) reaches off the board"));
            foreach (var (wall, what) in walls)
            {
                var (near, far) = wall.DistanceRange(at);
                if (near <= r + RingClearance && far >= r - RingClearance)
                    failures.Add(new Failure(Rules.Ring, $"enemy {i + 1}'s ring (radius {LayoutRules.Format(r)} round {LayoutRules.Format(at)}) runs over {what}"));
            }
        }
    }

    // Slabs may meet at a corner or end in one another's side; slabs that overlap or lie side by side over a
    // longer stretch than a corner draw two walls where one was meant.
    private static void Slabs(LevelLayout l, List<Failure> failures)
    {
        var walls = LayoutObjects.Walls(l).Where(w => !w.Shape.IsCircle).ToList();
        for (var i = 0; i < walls.Count; i++)
            for (var k = i + 1; k < walls.Count; k++)
            {
                var (a, b) = (walls[i].Shape, walls[k].Shape);
                if (LayoutShape.SharedStretch(a, b, SlabGap) is not { } shared) continue;
                var corner = MathF.Max(a.Thickness, b.Thickness) * 1.5f + 2 * SlabGap;
                if (shared > corner + 1e-3f)
                    failures.Add(new Failure(Rules.Slabs, string.Create(CultureInfo.InvariantCulture,
                        $"{walls[i].What} and {walls[k].What} lie in or along each other over {shared:0.0#} (slabs may only meet at a corner)")));
            }
    }
}
