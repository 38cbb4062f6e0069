/*
 * Adds the larger obstacles to a level draft: a dividing wall with gated or crated gaps, car
 * roads, patrol routes, and loose crates with their shelf. Propose calls these steps after the
 * characters and targets are placed, because Patrol and Boxes measure against both. A piece goes
 * into two places, d.Layout for the level and d.Take for the space later pieces must avoid. A step
 * that returns false may leave pieces behind, as Propose then drops the whole draft. Divider has
 * to come before Boxes, which counts the crates already standing in gaps.
 */
using System.Numerics;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.LevelGen.Templates;

// A wall across with gaps and gates, roads with cars, patrols, crates.
public static partial class Composer
{
    /// <summary>
    /// Three gaps need the narrower width. At 1.15 wide, GapCentres can spread centres over 3.65,
    /// and three take 2 * 1.6 = 3.2; at 1.3 wide they would take the full 3.5 available. Four would
    /// need 4.8, so they do not fit.
    /// </summary>
    private static float GapWidth(int gaps) => gaps >= 3 ? 1.15f : 1.3f;

    private static bool Divider(Recipe r, LayoutDraft d)
    {
        var y = LayoutDraft.Snap(d.Range(-0.6f, 0.8f));
        var crates = r.CratesInGaps ? r.CarryBoxes + r.BreakBoxes : 0;
        // Gates alone get one gap apiece, so no way through stays open without a button. Crates
        // add their own, as in 1 gate and 2 crates making 3 gaps. With neither, two open gaps
        // remain.
        var gaps = r.Gates + crates > 0 ? r.Gates + crates : 2;
        var width = GapWidth(gaps);
        var centres = GapCentres(d, gaps, width);
        if (centres is null) return false;
        // Holds the level's left side, both sides of each gap from left to right, then the right
        // side. Pairs (0,1), (2,3) and so on are therefore solid wall, which relies on the centres
        // being sorted.
        var edges = new List<float> { LayoutRules.Left };
        foreach (var c in centres)
        {
            edges.Add(c - width / 2);
            edges.Add(c + width / 2);
        }
        edges.Add(LayoutRules.Right);
        for (var i = 0; i + 1 < edges.Count; i += 2)
        {
            var (a, b) = (edges[i], edges[i + 1]);
            if (b - a < 0.3f) continue;
            // Unsnapped, since half of 1.15 is 0.575 and off the 0.05 grid: rounding would move
            // the gap's edges.
            if (!d.Wall(new Vector2((a + b) / 2, y), new Vector2(b - a, 0.3f), 0.3f, snap: false)) return false;
        }
        var shuffled = centres.OrderBy(_ => d.Rng.Next()).ToList();
        var gated = shuffled.Take(r.Gates).ToList();
        if (r.CratesInGaps)
        {
            // A crate in each open gap: the girl cannot pass there until the boy has taken or broken it.
            var kinds = Enumerable.Repeat("break", r.BreakBoxes).Concat(Enumerable.Repeat("carry", r.CarryBoxes)).ToList();
            // Take reads kinds.Count once, before the loop starts, so removing kinds inside does
            // not cut the loop short.
            foreach (var c in shuffled.Skip(r.Gates).Take(kinds.Count))
            {
                var at = LayoutDraft.Snap(new Vector2(c, y));
                var kind = kinds[0];
                kinds.RemoveAt(0);
                d.Layout.boxes.Add(new BoxLayout { kind = kind, at = LayoutDraft.A(at) });
                // Taken with no Free test: a 0.45 crate in a 1.15 gap has 0.35 on either side,
                // less than the 0.4 that Crate in Boxes demands.
                d.Take(LayoutShape.Box(at, new Vector2(0.45f)), "crate");
            }
        }
        for (var g = 0; g < gated.Count; g++)
        {
            var barrier = new ShapeLayout { at = LayoutDraft.A(new Vector2(gated[g], y)), size = [width, 0.3f] };
            d.Take(LayoutShape.Of(barrier), "barrier");
            // The button waits on one side of the wall or the other, off everyone's straight way.
            var below = d.Chance(0.75);
            var spot = d.FreeSpot(new Vector2(-2.3f, below ? -2.4f : y + 0.9f), new Vector2(2.3f, below ? y - 0.9f : 2.3f), 0.3f, 0.5f);
            if (spot is null) return false;
            d.Take(LayoutShape.Circle(spot.Value, 0.3f), "button");
            var button = new ButtonLayout { at = LayoutDraft.A(spot.Value), barrier = barrier };
            // Two button fields are filled here, so a recipe can have two gates at most; a third
            // would replace the blue one.
            if (g == 0) d.Layout.redButton = button;
            else d.Layout.blueButton = button;
        }
        return true;
    }

    private static List<float>? GapCentres(LayoutDraft d, int n, float width)
    {
        var reach = 2.6f - width / 2 - 0.2f;
        for (var tries = 0; tries < 60; tries++)
        {
            var xs = Enumerable.Range(0, n).Select(_ => LayoutDraft.Snap(d.Range(-reach, reach))).Order().ToList();
            var ok = true;
            // Sorted neighbours must leave 0.45 of wall between them, so gaps 1.3 wide stand at
            // least 1.75 apart.
            for (var i = 1; i < n; i++) ok &= xs[i] - xs[i - 1] >= width + 0.45f;
            if (ok) return xs;
        }
        return null;
    }

    private static bool Road(Recipe r, LayoutDraft d, int lane)
    {
        for (var tries = 0; tries < 40; tries++)
        {
            var y = LayoutDraft.Snap(d.Range(-2.0f, 2.0f));
            // The strip spans the width, so a road needs a height where nothing stands from side
            // to side. Later pieces avoid the whole strip, wherever the car starts in it.
            var band = LayoutShape.Box(new Vector2(0, y), new Vector2(5.2f, 0.5f));
            if (!d.Free(band, 0.35f)) continue;
            d.Take(band, "road");
            // Even lanes pick a direction at random and odd ones run against the first car, so
            // lane 0 must be placed before lane 1.
            var dir = lane % 2 == 0 ? (d.Chance(0.5) ? 1 : -1) : -Math.Sign(d.Layout.cars[0].velocity[0]);
            var speed = MathF.Round(d.Range(r.CarSpeed.Min, r.CarSpeed.Max), 1);
            var x = LayoutDraft.Snap(d.Range(-2.0f, 2.0f));
            // Heading right (dir 1), the car leaves at x = 2.5 and comes back at -2.3; heading
            // left mirrors both.
            d.Layout.cars.Add(new CarLayout
            {
                at = [x, y],
                velocity = [dir * speed, 0],
                returnAt = [-2.3f * dir, y],
                delay = MathF.Round(d.Range(0.3f, 1.0f), 1),
            });
            // The exit is a thin zone at the screen's edge: the car drives on out of sight before it comes back.
            d.Layout.carExits.Add(new ShapeLayout { at = [2.5f * dir, y], size = [0.1f, 1.2f] });
            return true;
        }
        return false;
    }

    private static bool Patrol(LayoutDraft d)
    {
        for (var tries = 0; tries < 40; tries++)
        {
            List<Vector2> route;
            switch (d.Rng.Next(3))
            {
                case 0:
                {
                    var y = LayoutDraft.Snap(d.Range(-1.8f, 1.8f));
                    var a = LayoutDraft.Snap(d.Range(1.0f, 2.2f));
                    var c = LayoutDraft.Snap(d.Range(-0.4f, 0.4f));
                    route = [new(c - a, y), new(c + a, y), new(c - a, y)];
                    break;
                }
                case 1:
                {
                    var x = LayoutDraft.Snap(d.Range(-1.8f, 1.8f));
                    var y0 = LayoutDraft.Snap(d.Range(-2.0f, -0.5f));
                    var y1 = LayoutDraft.Snap(d.Range(0.5f, 2.0f));
                    route = [new(x, y0), new(x, y1), new(x, y0)];
                    break;
                }
                default:
                {
                    var c = LayoutDraft.Snap(d.Range(new Vector2(-1.0f, -1.0f), new Vector2(1.0f, 1.0f)));
                    var h = LayoutDraft.Snap(new Vector2(d.Range(0.6f, 1.3f), d.Range(0.6f, 1.3f)));
                    route = [c - h, new(c.X + h.X, c.Y - h.Y), c + h, new(c.X - h.X, c.Y + h.Y), c - h];
                    break;
                }
            }
            if (!RouteFree(d, route)) continue;
            // A route ends on its first point, so startIndex leaves out the last one: an
            // out-and-back route starts at 0 or 1, a loop at 0 to 3.
            var patrol = new PatrolLayout
            {
                waypoints = route.Select(LayoutDraft.A).ToList(),
                speed = MathF.Round(d.Range(1.0f, 2.4f), 1),
                startIndex = d.Rng.Next(route.Count - 1),
                track = true,
            };
            d.Layout.patrols.Add(patrol);
            for (var i = 0; i + 1 < route.Count; i++)
            {
                var mid = (route[i] + route[i + 1]) / 2;
                var len = Vector2.Distance(route[i], route[i + 1]);
                var horizontal = MathF.Abs(route[i].Y - route[i + 1].Y) < 0.01f;
                d.Take(LayoutShape.Box(mid, horizontal ? new Vector2(len + 0.6f, 0.6f) : new Vector2(0.6f, len + 0.6f)), "patrol");
            }
            return true;
        }
        return false;
    }

    // A patrol keeps away from where characters stand and targets wait, and from walls.
    private static bool RouteFree(LayoutDraft d, List<Vector2> route)
    {
        bool Far(Vector2 p, float gap)
        {
            for (var i = 0; i + 1 < route.Count; i++)
                if (LayoutRules.SegmentDistance(p, route[i], route[i + 1]) < gap) return false;
            return true;
        }
        // Slightly stricter than the Free test below, which comes to about 1.0 from a character:
        // its 0.55 circle, 0.3 of half-width and the 0.15 gap.
        if (d.Layout.characters.Any(c => !Far(LevelLayoutReader.Point(c.at), 1.05f))) return false;
        if (d.Layout.targets.Any(t => !Far(LevelLayoutReader.Point(t.at), 1.0f))) return false;
        // Clear of everything placed so far (walls, spikes, enemies, roads, gates, crates) by the saw's size and a little.
        for (var i = 0; i + 1 < route.Count; i++)
        {
            var mid = (route[i] + route[i + 1]) / 2;
            var along = route[i + 1] - route[i];
            var length = along.Length();
            var angle = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
            if (!d.Free(LayoutShape.Box(mid, new Vector2(length + 0.6f, 0.6f), angle), 0.15f)) return false;
        }
        return route.All(p => MathF.Abs(p.X) <= 2.2f && p.Y >= -2.3f && p.Y <= 2.2f);
    }

    private static bool Boxes(Recipe r, LayoutDraft d)
    {
        if (r.CarryBoxes == 0 && r.BreakBoxes == 0) return true;
        // Crates that Divider put in gaps count toward the recipe, so both numbers may be 0 here
        // while the shelf is still to be placed.
        var carryLeft = r.CarryBoxes - d.Layout.boxes.Count(b => b.kind == "carry");
        var breakLeft = r.BreakBoxes - d.Layout.boxes.Count(b => b.kind == "break");
        var girl = d.Layout.characters.FirstOrDefault(c => c.slot == "girl");
        var ways = StraightWays(d.Layout);
        // Ways and characters share an index as long as everyone found a target; StraightWays adds
        // no entry for one who did not.
        var girlWay = girl is null ? ways[0] : ways[d.Layout.characters.IndexOf(girl)];
        // Picks a point 20 to 80 percent along the girl's way and up to 0.3 to either side, so a
        // crate stays near the line and off its ends.
        Vector2 OnGirlWay()
        {
            var (a, b) = girlWay;
            var side = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X));
            return Vector2.Lerp(a, b, d.Range(0.2f, 0.8f)) + side * d.Range(-0.3f, 0.3f);
        }
        bool Crate(string kind, Vector2 p)
        {
            p = LayoutDraft.Snap(p);
            var s = LayoutShape.Box(p, new Vector2(0.45f));
            if (!d.Free(s, 0.4f)) return false;
            d.Layout.boxes.Add(new BoxLayout { kind = kind, at = LayoutDraft.A(p) });
            d.Take(s, "crate");
            return true;
        }
        for (var i = 0; i < carryLeft; i++)
        {
            // The first crates bar the girl's way; any more lie about for the boy to collect.
            var spot = i < 2 ? (Func<Vector2>)OnGirlWay : () => d.Range(new Vector2(-2.2f, -2.0f), new Vector2(2.2f, 2.0f));
            if (!d.Try(spot, p => Crate("carry", p), 80)) return false;
        }
        for (var i = 0; i < breakLeft; i++)
            if (!d.Try(OnGirlWay, p => Crate("break", p), 80)) return false;
        // Tests the recipe's number, not carryLeft, since crates in gaps need a shelf as well.
        if (r.CarryBoxes > 0 && d.Layout.characters.Any(c => c.slot == "boy"))
        {
            var boyTarget = d.Layout.targets.First(t => t.tag is "TargetPlayer1" or "TargetBoth");
            var at = LevelLayoutReader.Point(boyTarget.at);
            // Beside the boy's door, or under it; the shelf is drawn about a unit square.
            var spots = new[] { new Vector2(1.2f, 0), new Vector2(-1.2f, 0), new Vector2(1.2f, -0.6f), new Vector2(-1.2f, -0.6f), new Vector2(0, -1.15f) };
            foreach (var offset in spots.OrderBy(_ => d.Rng.Next()))
            {
                var s = LayoutShape.Box(at + offset, LayoutRules.ShelfSize);
                // A target at x = 1.5 rules out the spots to its right (2.7), leaving x = 0.3 or
                // straight below.
                if (MathF.Abs(at.X + offset.X) > 2.1f || at.Y + offset.Y > 3.4f || !d.Free(s, 0.15f)) continue;
                d.Layout.shelves.Add(new ShelfLayout { at = LayoutDraft.A(at + offset), @for = "boy" });
                d.Take(s, "shelf");
                return true;
            }
            return false;
        }
        return true;
    }
}
