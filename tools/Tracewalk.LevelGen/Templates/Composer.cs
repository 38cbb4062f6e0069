/*
 * Builds one random level layout per call of Propose, which hands a single LayoutDraft from step
 * to step. Cast comes first, because walls, hazards, enemies and crates are aimed at the straight
 * ways between the characters and targets it places. There is no backtracking: when a step runs
 * out of tries, Propose returns null and the draft is lost. Random draws come from the one Random
 * passed in, so changing the number of draws in an early step shifts what later ones get.
 */
using System.Numerics;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.LevelGen.Templates;

/// <summary>
/// Draws a random layout from a recipe: first who walks where, then the pieces that get in the way, each
/// put where it matters (on or beside the straight ways) and kept clear of everything else.
/// </summary>
public static partial class Composer
{
    public const float BottomLow = -3.3f;
    public const float BottomHigh = -2.5f;
    public const float TopLow = 2.4f;
    public const float TopHigh = 3.3f;

    /// <param name="why">Told which piece found no room, when none did.</param>
    public static LevelLayout? Propose(Recipe r, Random rng, Action<string>? why = null)
    {
        var d = new LayoutDraft(rng);
        LevelLayout? No(string piece)
        {
            why?.Invoke(piece);
            return null;
        }
        // A maze recipe ends here: the steps below, the draw need and the reports to why do not
        // apply to it.
        if (r.Maze.Cols > 0) return Maze(r, d);
        if (!Cast(r, d)) return No("cast");
        if (r.Divider && !Divider(r, d)) return No("divider");
        for (var i = 0; i < r.Roads; i++)
            if (!Road(r, d, i)) return No("road");
        // Next leaves out its upper bound, so the + 1 lets Max itself come up: (1, 3) gives 1, 2
        // or 3.
        var walls = d.Rng.Next(r.Walls.Min, r.Walls.Max + 1);
        for (var i = 0; i < walls; i++)
            if (!d.Try(() => OnStraightWay(d, 0.3f, 0.7f, 0.5f), p => RandomWall(d, p))) return No("wall");
        var hazards = d.Rng.Next(r.Hazards.Min, r.Hazards.Max + 1);
        // The radius is picked anew on each try along with the spot, so a crowded draft can still
        // take a small hazard.
        for (var i = 0; i < hazards; i++)
            if (!d.Try(() => OnStraightWay(d, 0.25f, 0.75f, 0.45f), p => d.Hazard(p, d.Pick([0.25f, 0.3f, 0.35f, 0.4f])))) return No("hazard");
        for (var i = 0; i < r.Enemies; i++)
            if (!d.Try(() => OnStraightWay(d, 0.35f, 0.65f, 0.5f), p => Enemy(d, p))) return No("enemy");
        for (var i = 0; i < r.Patrols; i++)
            if (!Patrol(d)) return No("patrol");
        if (!Boxes(r, d)) return No("boxes");
        d.Layout.validationDrawNeed = r.NeedOf;
        return d.Layout;
    }

    /// <summary>Straight ways from each character to its own target, as the layout stands.</summary>
    public static List<(Vector2 From, Vector2 To)> StraightWays(LevelLayout l)
    {
        var ways = new List<(Vector2, Vector2)>();
        // Indexes of targets already given away. The first free target a character accepts becomes
        // its own, so the order of both lists decides who gets which, and a character left without
        // one adds no way.
        var used = new HashSet<int>();
        foreach (var c in l.characters)
        {
            var at = LevelLayoutReader.Point(c.at);
            for (var t = 0; t < l.targets.Count; t++)
            {
                var to = LevelLayoutReader.Point(l.targets[t].at);
                if (used.Contains(t) || !LayoutRules.Accepts(l.targets[t], c.slot, to)) continue;
                used.Add(t);
                ways.Add((at, to));
                break;
            }
        }
        return ways;
    }

    private static Vector2 OnStraightWay(LayoutDraft d, float t0, float t1, float offset)
    {
        // Worked out again from the layout, which must hold at least one way, as Pick fails on an
        // empty list. On a way from (0, -3) to (0, 3), t = 0.5 and a shift of 0.2 give (-0.2, 0).
        var ways = StraightWays(d.Layout);
        var (a, b) = d.Pick(ways);
        var t = d.Range(t0, t1);
        var dir = Vector2.Normalize(b - a);
        var side = new Vector2(-dir.Y, dir.X);
        return Vector2.Lerp(a, b, t) + side * d.Range(-offset, offset);
    }

    // Who starts where and which target is whose.
    private static bool Cast(Recipe r, LayoutDraft d)
    {
        var n = r.Slots.Length;
        var fromTop = new bool[n];
        switch (r.Arrangement)
        {
            case Arrangement.HeadOn:
                for (var i = 0; i < n; i++) fromTop[i] = i % 2 == 1;
                break;
            // Sides and Scatter place everyone themselves and leave Cast here, so StandInTheWay
            // does not run for them.
            case Arrangement.Sides:
                return Sides(r, d);
            case Arrangement.Scatter:
                return Scatter(r, d);
        }
        // One column per character across the width; each column has one thing at the bottom and one at the
        // top. Bottom starters go from bottom[i] to top[i], top starters the other way.
        var columns = Columns(d, n);
        var ids = Enumerable.Range(0, n).ToArray();
        // HeadOn shuffles both ends, as its characters start from either; otherwise the bottom
        // keeps its order and the top alone decides who crosses whom. Both arrays are
        // permutations, so no two things share a column end.
        var bottom = r.Arrangement == Arrangement.HeadOn ? Shuffle(d, ids) : ids;
        var top = r.Arrangement switch
        {
            Arrangement.Straight => ids,
            Arrangement.Swap => Derange(d, ids),
            Arrangement.PairSwap => SwapOnePair(d, ids),
            _ => Shuffle(d, ids),
        };
        var tags = Tags(r, d);
        // Neighbouring columns alternate between a lower and an upper row, so four fit across.
        var crowded = n >= 4;
        // Four columns stand 1.15 apart, while two start circles of 0.55 with the 0.15 gap need
        // 1.25; the 0.7 step between rows makes up the difference (about 1.35 in all).
        Vector2 Spot(int column, bool high)
        {
            var row = column % 2 == 0 ? 0f : crowded ? 0.7f : 0.55f;
            var spread = crowded ? 0.1f : 0.35f;
            var y = high ? d.Range(TopLow, TopLow + spread) + row + (crowded ? 0.2f : 0) : d.Range(BottomLow, BottomLow + spread) + row;
            return new Vector2(columns[column] + (crowded ? 0 : d.Range(-0.15f, 0.15f)), y);
        }
        // Ends are drawn along with the starts but placed in a second pass, so targets are tested
        // against all the characters and keep the order of the slots.
        var ends = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var start = fromTop[i] ? Spot(top[i], true) : Spot(bottom[i], false);
            ends[i] = fromTop[i] ? Spot(bottom[i], false) : Spot(top[i], true);
            if (!d.Free(LayoutShape.Circle(start, 0.55f), 0.15f)) return false;
            d.Character(r.Slots[i], start, d.Range(r.Duration.Min, r.Duration.Max));
        }
        for (var i = 0; i < n; i++)
        {
            if (!d.Free(LayoutShape.Circle(ends[i], 0.5f), 0.15f)) return false;
            d.Target(tags[i], ends[i]);
        }
        return r.NeedOf == n || StandInTheWay(r, d);
    }

    // Those who need no path stand on the walkers' straight ways: there, they are the obstacle.
    private static bool StandInTheWay(Recipe r, LayoutDraft d)
    {
        // Worked out before anyone moves. Walkers are the first NeedOf slots and stay where they
        // are, so these ways hold through the loop.
        var ways = StraightWays(d.Layout).Take(r.NeedOf).ToList();
        for (var i = r.NeedOf; i < r.Slots.Length; i++)
        {
            var c = d.Layout.characters[i];
            var placed = false;
            for (var tries = 0; tries < 40 && !placed; tries++)
            {
                var (a, b) = d.Pick(ways);
                var dir = Vector2.Normalize(b - a);
                var p = LayoutDraft.Snap(Vector2.Lerp(a, b, d.Range(0.35f, 0.65f)) + new Vector2(-dir.Y, dir.X) * d.Range(-0.3f, 0.3f));
                // Free would also count this character's own first circle, which stays taken after
                // the move, so distances are measured in the layout instead.
                if (d.Layout.characters.Where(o => o != c).Any(o => Vector2.Distance(LevelLayoutReader.Point(o.at), p) < 1.6f)) continue;
                if (d.Layout.targets.Any(t => Vector2.Distance(LevelLayoutReader.Point(t.at), p) < 1.3f)) continue;
                c.at = LayoutDraft.A(p);
                d.Take(LayoutShape.Circle(p, 0.6f), "character");
                placed = true;
            }
            if (!placed) return false;
        }
        return true;
    }

    private static bool Sides(Recipe r, LayoutDraft d)
    {
        var tags = Tags(r, d);
        for (var i = 0; i < r.Slots.Length; i++)
        {
            // Even slots start left and odd ones right; the second loop turns this round, so
            // everyone has to cross.
            var left = i % 2 == 0;
            var start = d.FreeSpot(new Vector2(left ? -2.1f : 1.5f, -2.6f), new Vector2(left ? -1.5f : 2.1f, 2.6f), 0.6f, 0.6f);
            if (start is null) return false;
            d.Character(r.Slots[i], start.Value, d.Range(r.Duration.Min, r.Duration.Max));
        }
        for (var i = 0; i < r.Slots.Length; i++)
        {
            var left = i % 2 == 1;
            var end = d.FreeSpot(new Vector2(left ? -2.1f : 1.5f, -2.8f), new Vector2(left ? -1.5f : 2.1f, 2.8f), 0.55f, 0.5f);
            if (end is null) return false;
            d.Target(tags[i], end.Value);
        }
        return true;
    }

    private static bool Scatter(Recipe r, LayoutDraft d)
    {
        var tags = Tags(r, d);
        var starts = new List<Vector2>();
        for (var i = 0; i < r.Slots.Length; i++)
        {
            var start = d.FreeSpot(new Vector2(-2.1f, BottomLow), new Vector2(2.1f, TopHigh), 0.6f, 0.7f);
            if (start is null) return false;
            starts.Add(start.Value);
            d.Character(r.Slots[i], start.Value, d.Range(r.Duration.Min, r.Duration.Max));
        }
        for (var i = 0; i < r.Slots.Length; i++)
        {
            Vector2? end = null;
            for (var k = 0; k < 30 && end is null; k++)
            {
                // Up to 30 rounds of 5 tries, since a free spot is still refused when it lies
                // within 3 of the character's own start.
                var p = d.FreeSpot(new Vector2(-2.1f, BottomLow), new Vector2(2.1f, TopHigh), 0.55f, 0.5f, 5);
                if (p is { } q && Vector2.Distance(q, starts[i]) > 3f) end = q;
            }
            if (end is null) return false;
            d.Target(tags[i], end.Value);
        }
        return true;
    }

    private static string[] Tags(Recipe r, LayoutDraft d)
    {
        var tags = r.Slots.Select(s => s is "boy" or "boy2" ? Tracewalk.Game.Gameplay.Tags.TargetPlayer1 : Tracewalk.Game.Gameplay.Tags.TargetPlayer2).ToArray();
        var order = Enumerable.Range(0, tags.Length).OrderBy(_ => d.Rng.Next()).Take(r.TargetBoth);
        foreach (var i in order) tags[i] = Tracewalk.Game.Gameplay.Tags.TargetBoth;
        return tags;
    }

    private static float[] Columns(LayoutDraft d, int n)
    {
        var width = n >= 4 ? 4.6f : 4.4f;
        // Two characters get columns at -1.1 and 1.1, each moved by up to 0.22; four get -1.725,
        // -0.575, 0.575 and 1.725 with no jitter.
        var step = width / n;
        var jitter = n >= 4 ? 0f : 0.1f;
        return Enumerable.Range(0, n).Select(i => -width / 2 + step * (i + 0.5f) + d.Range(-jitter, jitter) * step).ToArray();
    }

    private static int[] SwapOnePair(LayoutDraft d, int[] ids)
    {
        var order = (int[])ids.Clone();
        var a = d.Rng.Next(ids.Length);
        // The step from a is 1 to n - 1 places, wrapping round, so b differs from a when there are
        // two or more: of three with a = 2, b is 0 or 1.
        var b = (a + 1 + d.Rng.Next(ids.Length - 1)) % ids.Length;
        (order[a], order[b]) = (order[b], order[a]);
        return order;
    }

    private static int[] Shuffle(LayoutDraft d, int[] ids) => ids.OrderBy(_ => d.Rng.Next()).ToArray();

    // A shuffle that leaves nobody's target above its own start (for two: a swap).
    private static int[] Derange(LayoutDraft d, int[] ids)
    {
        for (var tries = 0; tries < 50; tries++)
        {
            var order = Shuffle(d, ids);
            if (order.Select((o, i) => o != i).All(x => x)) return order;
        }
        // Reached when no shuffle moved everyone. A single character cannot be moved at all and
        // comes back in place.
        return ids.Reverse().ToArray();
    }

    private static bool RandomWall(LayoutDraft d, Vector2 p)
    {
        var length = d.Range(1.2f, 2.6f);
        var size = LayoutDraft.Snap(d.Chance(0.65) ? new Vector2(length, 0.3f) : new Vector2(0.3f, length * 0.8f));
        p = LayoutDraft.Snap(p);
        var (min, max) = LayoutShape.Box(p, size).Extents();
        if (min.X < LayoutRules.Left || max.X > LayoutRules.Right || min.Y < -2.4f || max.Y > 2.3f) return false;
        return d.Wall(p, size);
    }

    private static bool Enemy(LayoutDraft d, Vector2 p)
    {
        p = LayoutDraft.Snap(p);
        var detect = LayoutDraft.Snap(d.Range(0.9f, 1.3f) * 20) / 20;
        // A detect radius of 1.2 needs 2.0 to the nearest character, so nobody starts within its
        // reach. The radius is not reserved in the draft: later pieces keep clear of the 0.35
        // body.
        foreach (var c in d.Layout.characters)
            if (Vector2.Distance(LevelLayoutReader.Point(c.at), p) < detect + 0.8f) return false;
        if (!d.Free(LayoutShape.Circle(p, 0.35f), 0.5f)) return false;
        d.Layout.enemies.Add(new EnemyLayout { at = LayoutDraft.A(p), speed = MathF.Round(d.Range(1.0f, 2.2f), 1), detectRadius = detect });
        d.Take(LayoutShape.Circle(p, 0.35f), "enemy");
        return true;
    }
}
