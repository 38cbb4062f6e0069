using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Nothing overlaps by accident at rest: characters stand apart and clear of everything (out of an enemy's
/// circle, a patrol's route and a car's lane), doors and small things stand in the open, and movers keep to
/// open ground.
/// </summary>
internal static class RestRules
{
    /// <summary>Room between a shelf and a door, so each reads as itself.</summary>
    public const float ShelfRoom = 0.3f;

    public static void Check(LevelLayout l, List<Failure> failures)
    {
        void Add(string text) => failures.Add(new Failure(Rules.Overlap, text));
        var people = l.characters.Select(c => (c.slot, At: LevelLayoutReader.Point(c.at))).ToList();
        for (var i = 0; i < people.Count; i++)
            for (var k = i + 1; k < people.Count; k++)
                if (Vector2.Distance(people[i].At, people[k].At) < LayoutRules.StandingApart)
                    Add($"{LayoutRules.Name(people[i].slot)} and {LayoutRules.Name(people[k].slot)} stand closer than {LayoutRules.StandingApart}");

        var obstacles = LayoutObjects.Obstacles(l, withTargets: true).ToList();
        foreach (var (slot, at) in people)
        {
            var body = LayoutShape.Circle(at, LevelTemplateBuilder.ContactRadius);
            foreach (var (shape, what) in obstacles)
                if (body.Overlaps(shape)) Add($"{LayoutRules.Name(slot)} at {LayoutRules.Format(at)} overlaps {what}");
            foreach (var (e, i) in l.enemies.Select((e, i) => (e, i)))
                if (Vector2.Distance(at, LevelLayoutReader.Point(e.at)) < e.detectRadius + LayoutRules.StandingApart / 2)
                    Add($"{LayoutRules.Name(slot)} stands in enemy {i + 1}'s circle, so it chases at once");
            foreach (var (p, i) in l.patrols.Select((p, i) => (p, i)))
                if (RouteDistance(p.waypoints.Select(LevelLayoutReader.Point).ToList(), at) < p.radius + LayoutRules.StandingApart / 2)
                    Add($"patrol {i + 1} runs over {LayoutRules.Name(slot)} standing at {LayoutRules.Format(at)}");
            foreach (var (c, i) in l.cars.Select((c, i) => (c, i)))
                if (CarLaneDistance(c, at) < MathF.Max(c.size[0], c.size[1]) / 2 + LayoutRules.StandingApart / 2)
                    Add($"car {i + 1} drives through {LayoutRules.Name(slot)} standing at {LayoutRules.Format(at)}");
        }

        var targets = LayoutObjects.Targets(l).ToList();
        for (var i = 0; i < targets.Count; i++)
        {
            for (var k = i + 1; k < targets.Count; k++)
                if (targets[i].Shape.Overlaps(targets[k].Shape)) Add($"{targets[i].What} overlaps {targets[k].What}");
            foreach (var (shape, what) in LayoutObjects.Obstacles(l, withTargets: false))
                if (targets[i].Shape.Overlaps(shape)) Add($"{targets[i].What} overlaps {what}");
        }

        // A shelf by a door reads as belonging to whoever goes in there: it stands clear of every door but its own
        // boy's (the one his hint ends in).
        foreach (var (s, i) in l.shelves.Select((s, i) => (s, i)))
        {
            var shelf = LayoutShape.Box(LevelLayoutReader.Point(s.at), LayoutRules.ShelfSize).Extents();
            var own = l.hints.FirstOrDefault(h => h.@for == s.@for) is { via.Count: > 0 } hint
                ? l.targets.FirstOrDefault(t => LayoutRules.Accepts(t, s.@for, LevelLayoutReader.Point(hint.via[^1])))
                : null;
            foreach (var (t, k) in l.targets.Select((t, k) => (t, k)))
            {
                if (t == own) continue;
                var gap = LayoutRules.BoxGap(shelf, LayoutObjects.DoorArea(t));
                if (gap < ShelfRoom - 1e-3f)
                    Add($"shelf {i + 1} of {LayoutRules.Name(s.@for)} stands within {LayoutRules.Format(gap)} of target {k + 1} at {LayoutRules.Format(LevelLayoutReader.Point(t.at))}, "
                        + $"as if it were that door's (keep {LayoutRules.Format(ShelfRoom)})");
            }
        }

        // Small things must not sit in walls or hazards, where they could not be reached or read.
        var solid = LayoutObjects.Walls(l).Concat(LayoutObjects.Hazards(l)).ToList();
        var small = LayoutObjects.Crates(l).Concat(LayoutObjects.Buttons(l)).Concat(LayoutObjects.Shelves(l)).ToList();
        foreach (var (shape, what) in small)
            foreach (var (other, otherWhat) in solid)
                if (shape.Overlaps(other)) Add($"{what} overlaps {otherWhat}");

        // Movers keep to open ground: a saw through a wall or a spike, or a car through a wall, reads as a mistake.
        var fixedThings = solid.Concat(small).Concat(LayoutObjects.Enemies(l)).ToList();
        foreach (var (p, i) in l.patrols.Select((p, i) => (p, i)))
        {
            var route = p.waypoints.Select(LevelLayoutReader.Point).ToList();
            foreach (var (shape, what) in fixedThings)
                if (Enumerable.Range(0, route.Count - 1).Any(k => Crosses(shape, route[k], route[k + 1], p.radius)))
                    Add($"patrol {i + 1} runs through {what}");
        }
        foreach (var (c, i) in l.cars.Select((c, i) => (c, i)))
        {
            var v = LevelLayoutReader.Point(c.velocity);
            if (v.LengthSquared() < 1e-8f) continue;
            var from = LevelLayoutReader.Point(c.returnAt);
            var to = from + Vector2.Normalize(v) * 8;
            var half = MathF.Min(c.size[0], c.size[1]) / 2;
            foreach (var (shape, what) in solid)
                if (Crosses(shape, from, to, half)) Add($"car {i + 1} drives through {what}");
            // The lane as a turned box with no height: its distance to a point is the distance to the drive.
            var lane = LayoutShape.Box((from + to) / 2, new Vector2(Vector2.Distance(from, to), 0), MathF.Atan2(v.Y, v.X) * 180 / MathF.PI);
            foreach (var (p, k) in l.patrols.Select((p, k) => (p, k)))
            {
                var route = p.waypoints.Select(LevelLayoutReader.Point).ToList();
                if (Enumerable.Range(0, route.Count - 1).Any(w => Crosses(lane, route[w], route[w + 1], half + p.radius)))
                    Add($"car {i + 1} crosses patrol {k + 1}'s route");
            }
        }
    }

    // Whether a body of this radius moving along the stretch would overlap the shape.
    private static bool Crosses(LayoutShape shape, Vector2 a, Vector2 b, float radius) => shape.DistanceToStretch(a, b, 0.05f) < radius;

    private static float RouteDistance(List<Vector2> route, Vector2 p)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < route.Count; i++) best = MathF.Min(best, LayoutRules.SegmentDistance(p, route[i], route[i + 1]));
        return route.Count == 1 ? Vector2.Distance(p, route[0]) : best;
    }

    // A car drives along the line through its start and its return point in the direction of its velocity.
    private static float CarLaneDistance(CarLayout c, Vector2 p)
    {
        var v = LevelLayoutReader.Point(c.velocity);
        if (v.LengthSquared() < 1e-8f) return Vector2.Distance(p, LevelLayoutReader.Point(c.at));
        var dir = Vector2.Normalize(v);
        float Lane(Vector2 from) => MathF.Abs(Cross(p - from, dir));
        return MathF.Min(Lane(LevelLayoutReader.Point(c.at)), Lane(LevelLayoutReader.Point(c.returnAt)));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
