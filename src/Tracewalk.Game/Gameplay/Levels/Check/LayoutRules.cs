using System.Globalization;
using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// What a layout must satisfy before it is played: everything on screen and clear of the bottom banner,
/// nothing overlapping by accident at rest, and hint chains a player's finger can follow.
/// </summary>
public static class LayoutRules
{
    public const float Left = -2.6f;
    public const float Right = 2.6f;
    public const float Bottom = -4.4f;
    public const float Top = 4.0f;

    /// <summary>A bottom banner covers up to about y -4.1 on a 9:16 window; who walks and where stays above this.</summary>
    public const float BannerTop = -3.9f;

    /// <summary>Characters stand on the bottom of their contact circle and are about one unit tall.</summary>
    public const float CharacterHalfWidth = 0.35f;
    public const float CharacterHalfHeight = 0.5f;

    /// <summary>Two standing characters closer than this touch (the standing capsule reaches a little beyond the circle).</summary>
    public const float StandingApart = 1.2f;

    public static IReadOnlyList<string> Problems(LevelLayout layout)
    {
        var problems = new List<string>();
        CheckScreen(layout, problems);
        CheckRest(layout, problems);
        CheckHints(layout, problems);
        return problems;
    }

    /// <summary>Whether a path of the character in <paramref name="slot"/> ending at <paramref name="end"/> is kept by the target.</summary>
    public static bool Accepts(TargetLayout target, string slot, Vector2 end)
    {
        var boy = slot is "boy" or "boy2";
        var fits = target.tag == Tags.TargetBoth || (boy ? target.tag == Tags.TargetPlayer1 : target.tag == Tags.TargetPlayer2);
        var c = LevelLayoutReader.Point(target.at);
        return fits && MathF.Abs(end.X - c.X) <= target.radius && MathF.Abs(end.Y - c.Y) <= target.radius;
    }

    public static string Name(string slot) => slot switch
    {
        "boy" => "the boy",
        "girl" => "the girl",
        "boy2" => "the second boy",
        _ => "the second girl",
    };

    public static string Format(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})");

    private static void CheckScreen(LevelLayout l, List<string> problems)
    {
        void Inside((Vector2 Min, Vector2 Max) e, string what, bool aboveBanner = false)
        {
            var bottom = aboveBanner ? BannerTop : Bottom;
            if (e.Min.X < Left - 1e-4f || e.Max.X > Right + 1e-4f || e.Min.Y < bottom - 1e-4f || e.Max.Y > Top + 1e-4f)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{what} reaches outside x {Left:0.0}..{Right:0.0}, y {bottom:0.0}..{Top:0.0}"));
        }
        (Vector2, Vector2) At(Vector2 p) => (p, p);

        foreach (var c in l.characters)
        {
            var p = LevelLayoutReader.Point(c.at);
            var half = new Vector2(CharacterHalfWidth, CharacterHalfHeight);
            Inside((p - half, p + half), $"{Name(c.slot)} at {Format(p)}", aboveBanner: true);
        }
        foreach (var (t, i) in l.targets.Select((t, i) => (t, i)))
        {
            var p = LevelLayoutReader.Point(t.at);
            var half = new Vector2(t.radius * 0.7f, t.radius);
            Inside((p - half, p + half), $"target {i + 1} at {Format(p)}", aboveBanner: true);
        }
        foreach (var (s, what) in Obstacles(l, withTargets: false)) Inside(s.Extents(), what);
        foreach (var (x, i) in l.carExits.Select((x, i) => (x, i))) Inside(LayoutShape.Of(x).Extents(), $"car exit {i + 1}");
        foreach (var (c, i) in l.cars.Select((c, i) => (c, i)))
        {
            Inside(At(LevelLayoutReader.Point(c.at)), $"car {i + 1}");
            Inside(At(LevelLayoutReader.Point(c.returnAt)), $"car {i + 1}'s return point");
        }
        foreach (var (p, i) in l.patrols.Select((p, i) => (p, i)))
            foreach (var w in p.waypoints)
                Inside(LayoutShape.Circle(LevelLayoutReader.Point(w), p.radius).Extents(), $"patrol {i + 1}'s route");
        foreach (var (h, i) in l.hints.Select((h, i) => (h, i)))
            foreach (var v in h.via)
                Inside(At(LevelLayoutReader.Point(v)), $"hint {i + 1} point {Format(LevelLayoutReader.Point(v))}", aboveBanner: true);
    }

    private static void CheckRest(LevelLayout l, List<string> problems)
    {
        var people = l.characters.Select(c => (c.slot, At: LevelLayoutReader.Point(c.at))).ToList();
        for (var i = 0; i < people.Count; i++)
            for (var k = i + 1; k < people.Count; k++)
                if (Vector2.Distance(people[i].At, people[k].At) < StandingApart)
                    problems.Add($"{Name(people[i].slot)} and {Name(people[k].slot)} stand closer than {StandingApart}");

        var obstacles = Obstacles(l, withTargets: true).ToList();
        foreach (var (slot, at) in people)
        {
            var body = LayoutShape.Circle(at, LevelTemplateBuilder.ContactRadius);
            foreach (var (shape, what) in obstacles)
                if (body.Overlaps(shape)) problems.Add($"{Name(slot)} at {Format(at)} overlaps {what}");
            foreach (var (e, i) in l.enemies.Select((e, i) => (e, i)))
                if (Vector2.Distance(at, LevelLayoutReader.Point(e.at)) < e.detectRadius + StandingApart / 2)
                    problems.Add($"{Name(slot)} stands in enemy {i + 1}'s circle, so it chases at once");
            foreach (var (p, i) in l.patrols.Select((p, i) => (p, i)))
                if (RouteDistance(p.waypoints.Select(LevelLayoutReader.Point).ToList(), at) < p.radius + StandingApart / 2)
                    problems.Add($"patrol {i + 1} runs over {Name(slot)} standing at {Format(at)}");
            foreach (var (c, i) in l.cars.Select((c, i) => (c, i)))
                if (CarLaneDistance(c, at) < MathF.Max(c.size[0], c.size[1]) / 2 + StandingApart / 2)
                    problems.Add($"car {i + 1} drives through {Name(slot)} standing at {Format(at)}");
        }

        var targets = l.targets.Select((t, i) => (Shape: LayoutShape.Circle(LevelLayoutReader.Point(t.at), t.radius), What: $"target {i + 1}")).ToList();
        for (var i = 0; i < targets.Count; i++)
        {
            for (var k = i + 1; k < targets.Count; k++)
                if (targets[i].Shape.Overlaps(targets[k].Shape)) problems.Add($"{targets[i].What} overlaps {targets[k].What}");
            foreach (var (shape, what) in Obstacles(l, withTargets: false))
                if (targets[i].Shape.Overlaps(shape)) problems.Add($"{targets[i].What} overlaps {what}");
        }

        // Small things must not sit in walls or hazards, where they could not be reached or read.
        var solid = Walls(l).Concat(Hazards(l)).ToList();
        var small = Boxes(l).Concat(Buttons(l)).Concat(Shelves(l)).ToList();
        foreach (var (shape, what) in small)
            foreach (var (other, otherWhat) in solid)
                if (shape.Overlaps(other)) problems.Add($"{what} overlaps {otherWhat}");

        // Movers keep to open ground: a saw through a wall or a spike, or a car through a wall, reads as a mistake.
        var fixedThings = solid.Concat(small)
            .Concat(l.enemies.Select((e, i) => (LayoutShape.Circle(LevelLayoutReader.Point(e.at), e.radius), $"enemy {i + 1}"))).ToList();
        foreach (var (p, i) in l.patrols.Select((p, i) => (p, i)))
        {
            var route = p.waypoints.Select(LevelLayoutReader.Point).ToList();
            foreach (var (shape, what) in fixedThings)
                if (Enumerable.Range(0, route.Count - 1).Any(k => Crosses(shape, route[k], route[k + 1], p.radius)))
                    problems.Add($"patrol {i + 1} runs through {what}");
        }
        foreach (var (c, i) in l.cars.Select((c, i) => (c, i)))
        {
            var v = LevelLayoutReader.Point(c.velocity);
            if (v.LengthSquared() < 1e-8f) continue;
            var from = LevelLayoutReader.Point(c.returnAt);
            var to = from + Vector2.Normalize(v) * 8;
            var half = MathF.Min(c.size[0], c.size[1]) / 2;
            foreach (var (shape, what) in solid)
                if (Crosses(shape, from, to, half)) problems.Add($"car {i + 1} drives through {what}");
            // The lane as a turned box with no height: its distance to a point is the distance to the drive.
            var lane = LayoutShape.Box((from + to) / 2, new Vector2(Vector2.Distance(from, to), 0), MathF.Atan2(v.Y, v.X) * 180 / MathF.PI);
            foreach (var (p, k) in l.patrols.Select((p, k) => (p, k)))
            {
                var route = p.waypoints.Select(LevelLayoutReader.Point).ToList();
                if (Enumerable.Range(0, route.Count - 1).Any(w => Crosses(lane, route[w], route[w + 1], half + p.radius)))
                    problems.Add($"car {i + 1} crosses patrol {k + 1}'s route");
            }
        }
    }

    // Whether a body of this radius moving along the stretch would overlap the shape.
    private static bool Crosses(LayoutShape shape, Vector2 a, Vector2 b, float radius) => shape.DistanceToStretch(a, b, 0.05f) < radius;

    private static void CheckHints(LevelLayout l, List<string> problems)
    {
        if (l.hints.Count < l.validationDrawNeed)
            problems.Add($"{l.hints.Count} hint chains for {l.validationDrawNeed} paths needed");
        var slots = new HashSet<string>();
        for (var i = 0; i < l.hints.Count; i++)
        {
            var h = l.hints[i];
            var who = $"hint {i + 1} ({Name(h.@for)})";
            if (!slots.Add(h.@for)) problems.Add($"{who} is the second chain of that character");
            var character = l.characters.FirstOrDefault(c => c.slot == h.@for);
            if (character is null || h.via.Count == 0) continue;
            var last = LevelLayoutReader.Point(character.at);
            for (var k = 0; k < h.via.Count; k++)
            {
                var p = LevelLayoutReader.Point(h.via[k]);
                if (Vector2.Distance(p, last) <= DrawManager.RESOLUTION)
                    problems.Add($"{who}: point {k + 1} {Format(p)} lies within {DrawManager.RESOLUTION} of the one before and would not be drawn");
                last = p;
            }
            if (!l.targets.Any(t => Accepts(t, h.@for, last)))
                problems.Add($"{who} ends at {Format(last)}, in no target that takes {Name(h.@for)}");
        }
    }

    private static IEnumerable<(LayoutShape Shape, string What)> Obstacles(LevelLayout l, bool withTargets)
    {
        var all = Walls(l).Concat(Hazards(l)).Concat(Boxes(l)).Concat(Buttons(l)).Concat(Shelves(l))
            .Concat(l.enemies.Select((e, i) => (LayoutShape.Circle(LevelLayoutReader.Point(e.at), e.radius), $"enemy {i + 1}")))
            .Concat(l.cars.Select((c, i) => (LayoutShape.Box(LevelLayoutReader.Point(c.at), new Vector2(c.size[0], c.size[1])), $"car {i + 1}")));
        return withTargets
            ? all.Concat(l.targets.Select((t, i) => (LayoutShape.Circle(LevelLayoutReader.Point(t.at), t.radius), $"target {i + 1}")))
            : all;
    }

    private static IEnumerable<(LayoutShape, string)> Walls(LevelLayout l) =>
        l.walls.Select((w, i) => (LayoutShape.Of(w), $"wall {i + 1}"));

    private static IEnumerable<(LayoutShape, string)> Hazards(LevelLayout l)
    {
        var list = l.hazards.Select((h, i) => (LayoutShape.Of(h), $"hazard {i + 1}")).ToList();
        if (l.redButton is { } red) list.Add((LayoutShape.Of(red.barrier), "the red barrier"));
        if (l.blueButton is { } blue) list.Add((LayoutShape.Of(blue.barrier), "the blue barrier"));
        return list;
    }

    private static IEnumerable<(LayoutShape, string)> Boxes(LevelLayout l) =>
        l.boxes.Select((b, i) => (LayoutShape.Box(LevelLayoutReader.Point(b.at), new Vector2(0.45f)), $"crate {i + 1}"));

    private static IEnumerable<(LayoutShape, string)> Buttons(LevelLayout l)
    {
        if (l.redButton is { } red) yield return (LayoutShape.Circle(LevelLayoutReader.Point(red.at), 0.3f), "the red button");
        if (l.blueButton is { } blue) yield return (LayoutShape.Circle(LevelLayoutReader.Point(blue.at), 0.3f), "the blue button");
    }

    /// <summary>A shelf is drawn about a unit square around its spot.</summary>
    public static readonly Vector2 ShelfSize = new(0.9f, 1.0f);

    private static IEnumerable<(LayoutShape, string)> Shelves(LevelLayout l) =>
        l.shelves.Select((s, i) => (LayoutShape.Box(LevelLayoutReader.Point(s.at), ShelfSize), $"shelf {i + 1}"));

    private static float RouteDistance(List<Vector2> route, Vector2 p)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < route.Count; i++) best = MathF.Min(best, SegmentDistance(p, route[i], route[i + 1]));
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

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
