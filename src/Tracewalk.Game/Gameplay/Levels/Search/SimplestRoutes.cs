using System.Numerics;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>
/// What a player tries first. Straight lines from each character to a door that takes it; and the shortest
/// route of each character on its own, ignoring the others: round walls and fixed dangers (hazards, closed
/// barriers, enemies where they wait, crates in a girl's way), through a gate only after stepping on its
/// button on the way. Cars and patrols are left out: they are what the timing is about. Routes go wherever
/// a path can be drawn: over the whole board, to its edge, so a wall that stops short of the edge leaves a
/// way round its end. Each character the player draws (those the hints are for) goes to every door it may
/// take, in every way of sharing the doors; the sets come shortest first.
/// </summary>
public static class SimplestRoutes
{
    /// <summary>How wide a route keeps of walls: a drawn line (0.12 wide) passes a slab's end as close as a finger would.</summary>
    public const float WallClear = 0.1f;

    /// <summary>How wide it keeps of fixed dangers: a body's radius and a little room.</summary>
    public const float HazardClear = 0.6f;

    /// <summary>Ways of sharing the doors tried at most.</summary>
    public const int MaxSets = 6;

    /// <summary>Straight lines from each character to each door it may take, shortest sets first.</summary>
    public static IReadOnlyList<RouteSet> StraightLines(LevelLayout l) =>
        Sets(l, (slot, end) => [LayoutChains.Spot(l, slot), end]);

    /// <summary>The shortest route of each character on its own to each door it may take, shortest sets first.</summary>
    public static IReadOnlyList<RouteSet> ShortestRoutes(LevelLayout l)
    {
        var maps = new Dictionary<(bool Girl, int Open), Roadmap>();
        return Sets(l, (slot, end) => Shortest(l, slot, end, maps));
    }

    /// <summary>The shortest route of one character on its own to <paramref name="end"/>; null when there is none.</summary>
    public static Vector2[]? ShortestRoute(LevelLayout l, string slot, Vector2 end) => Shortest(l, slot, end, []);

    private static IReadOnlyList<RouteSet> Sets(LevelLayout l, Func<string, Vector2, Vector2[]?> route)
    {
        var options = new List<List<(int Target, LayoutChains.Chain Chain, float Length)>>();
        foreach (var slot in LayoutChains.Drawers(l))
        {
            var mine = new List<(int, LayoutChains.Chain, float)>();
            for (var t = 0; t < l.targets.Count; t++)
            {
                var end = LevelLayoutReader.Point(l.targets[t].at);
                if (!LayoutRules.Accepts(l.targets[t], slot, end) || route(slot, end) is not { } points) continue;
                mine.Add((t, new LayoutChains.Chain(slot, points), Length(points)));
            }
            if (mine.Count > 0) options.Add(mine);
        }
        if (options.Count == 0) return [];
        var sets = new List<RouteSet>();
        void Build(int k, List<(int Target, LayoutChains.Chain Chain, float Length)> picked)
        {
            if (k == options.Count)
            {
                sets.Add(new RouteSet([.. picked.Select(p => p.Chain)], picked.Sum(p => p.Length)));
                return;
            }
            foreach (var o in options[k])
            {
                if (picked.Any(p => p.Target == o.Target)) continue;
                picked.Add(o);
                Build(k + 1, picked);
                picked.RemoveAt(picked.Count - 1);
            }
        }
        Build(0, []);
        return sets.OrderBy(s => s.Length).Take(MaxSets).ToList();
    }

    private static Vector2[]? Shortest(LevelLayout l, string slot, Vector2 end, Dictionary<(bool, int), Roadmap> maps)
    {
        var start = LayoutChains.Spot(l, slot);
        var girl = slot is "girl" or "girl2";
        var gates = new List<(Vector2 Button, LayoutShape Barrier)>();
        if (l.redButton is { } red) gates.Add((LevelLayoutReader.Point(red.at), LayoutShape.Of(red.barrier)));
        if (l.blueButton is { } blue) gates.Add((LevelLayoutReader.Point(blue.at), LayoutShape.Of(blue.barrier)));

        Roadmap Map(int open)
        {
            if (maps.TryGetValue((girl, open), out var known)) return known;
            var walls = l.walls.Select(LayoutShape.Of).ToList();
            var blockers = l.hazards.Select(LayoutShape.Of).Concat(LayoutObjects.Enemies(l).Select(e => e.Shape)).ToList();
            blockers.AddRange(gates.Where((_, g) => (open & (1 << g)) == 0).Select(g => g.Barrier));
            if (girl) blockers.AddRange(LayoutObjects.Crates(l).Select(c => c.Shape));
            // Where a character stands, a door or a button lies nearer a wall or a danger than the usual room, the route takes what there is.
            var spots = new List<Vector2> { start, end };
            spots.AddRange(gates.Select(g => g.Button));
            var wallRoom = spots.Min(p => walls.Select(w => w.DistanceTo(p)).DefaultIfEmpty(float.PositiveInfinity).Min());
            var dangerRoom = spots.Min(p => blockers.Select(b => b.DistanceTo(p)).DefaultIfEmpty(float.PositiveInfinity).Min());
            var map = new Roadmap(walls, blockers, Math.Clamp(wallRoom - 0.01f, 0.02f, WallClear),
                Math.Clamp(dangerRoom - 0.01f, LevelTemplateBuilder.ContactRadius + 0.005f, HazardClear), area: DrawManager.Board, toEdges: true);
            maps[(girl, open)] = map;
            return map;
        }

        List<Vector2>? best = null;
        var bestLength = float.PositiveInfinity;
        // Straight to the door, or by one button, or by both in either order.
        var orders = new List<int[]> { Array.Empty<int>() };
        for (var g = 0; g < gates.Count; g++)
        {
            orders.Add([g]);
            for (var h = 0; h < gates.Count; h++)
                if (h != g) orders.Add([g, h]);
        }
        foreach (var order in orders)
        {
            var points = new List<Vector2> { start };
            var open = 0;
            var stops = order.Select(g => gates[g].Button).Append(end).ToList();
            var ok = true;
            for (var s = 0; s < stops.Count && ok; s++)
            {
                var leg = Map(open).ShortestPath(points[^1], stops[s]);
                if (leg is null) ok = false;
                else points.AddRange(leg.Skip(1));
                if (s < order.Length) open |= 1 << order[s];
            }
            if (!ok) continue;
            var clean = Clean(points);
            var length = Length(clean);
            if (length < bestLength - 1e-4f)
            {
                best = clean;
                bestLength = length;
            }
        }
        return best?.ToArray();
    }

    // Points closer together than a drawn path keeps are merged; the last one stays where the door is.
    private static List<Vector2> Clean(List<Vector2> points)
    {
        var clean = new List<Vector2> { points[0] };
        for (var i = 1; i < points.Count; i++)
        {
            if (Vector2.Distance(points[i], clean[^1]) > DrawManager.RESOLUTION * 1.5f) clean.Add(points[i]);
            else if (i == points.Count - 1 && clean.Count > 1) clean[^1] = points[i];
        }
        if (clean.Count == 1) clean.Add(points[^1]);
        return clean;
    }

    public static float Length(IReadOnlyList<Vector2> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector2.Distance(points[i - 1], points[i]);
        return length;
    }
}
