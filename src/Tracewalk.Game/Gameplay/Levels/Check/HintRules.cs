using System.Globalization;
using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Hint chains as a person would draw them: they can be drawn at all (points apart, one chain a character,
/// ending in a door that takes it), keep clear of the screen's sides, the top bar and the banner, run
/// straight into their door rather than past it, never turn back on themselves, and cross the lines of
/// other characters only where the layout's note says the idea needs it.
/// </summary>
public static class HintRules
{
    /// <summary>A turn sharper than this at a point heads back more than on: the line doubles back.</summary>
    public const float MaxTurnDegrees = 135;

    /// <summary>A stretch passing this much beyond a door's radius from its centre runs right past the door.</summary>
    public const float PastDoor = 0.3f;

    /// <summary>How far a stretch may go on past the point where it was nearest its door.</summary>
    public const float Overrun = 0.3f;

    public static void Check(LevelLayout l, LayoutNote note, List<Failure> failures)
    {
        Chains(l, failures);
        var chains = LayoutChains.Hints(l);
        foreach (var (chain, i) in chains.Select((c, i) => (c, i)))
        {
            var who = $"hint {i + 1} ({LayoutRules.Name(chain.Slot)})";
            Margins(chain.Points, who, failures);
            if (l.targets.FirstOrDefault(t => LayoutRules.Accepts(t, chain.Slot, chain.Points[^1])) is { } door)
                Overshoot(chain.Points, LevelLayoutReader.Point(door.at), door.radius + PastDoor, who, failures);
            DoublingBack(chain.Points, who, failures);
        }
        Crossings(chains, note, failures);
    }

    // Whether the chains can be drawn at all: enough of them, one a character, points apart, each ending in a door.
    private static void Chains(LevelLayout l, List<Failure> failures)
    {
        void Add(string text) => failures.Add(new Failure(Rules.HintChain, text));
        if (l.hints.Count < l.validationDrawNeed) Add($"{l.hints.Count} hint chains for {l.validationDrawNeed} paths needed");
        var slots = new HashSet<string>();
        for (var i = 0; i < l.hints.Count; i++)
        {
            var h = l.hints[i];
            var who = $"hint {i + 1} ({LayoutRules.Name(h.@for)})";
            if (!slots.Add(h.@for)) Add($"{who} is the second chain of that character");
            var character = l.characters.FirstOrDefault(c => c.slot == h.@for);
            if (character is null || h.via.Count == 0) continue;
            var last = LevelLayoutReader.Point(character.at);
            for (var k = 0; k < h.via.Count; k++)
            {
                var p = LevelLayoutReader.Point(h.via[k]);
                if (Vector2.Distance(p, last) <= DrawManager.RESOLUTION)
                    Add($"{who}: point {k + 1} {LayoutRules.Format(p)} lies within {DrawManager.RESOLUTION} of the one before and would not be drawn");
                last = p;
            }
            if (!l.targets.Any(t => LayoutRules.Accepts(t, h.@for, last)))
                Add($"{who} ends at {LayoutRules.Format(last)}, in no target that takes {LayoutRules.Name(h.@for)}");
        }
    }

    private static void Margins(Vector2[] points, string who, List<Failure> failures)
    {
        // The chain's first point is where its character stands, which the board rules judge.
        for (var k = 1; k < points.Length; k++)
        {
            var p = points[k];
            var off = new List<string>();
            if (MathF.Abs(p.X) > LayoutRules.HintSide + 1e-4f) off.Add($"the {(p.X < 0 ? "left" : "right")} edge (keep |x| within {LayoutRules.Format(LayoutRules.HintSide)})");
            if (p.Y > LayoutRules.HintTop + 1e-4f) off.Add($"the top bar (keep y within {LayoutRules.Format(LayoutRules.HintTop)})");
            if (p.Y < LayoutRules.HintBottom - 1e-4f) off.Add($"the banner (keep y above {LayoutRules.Format(LayoutRules.HintBottom)})");
            if (off.Count > 0) failures.Add(new Failure(Rules.HintMargin, $"{who}: point {k} {LayoutRules.Format(p)} runs close to {string.Join(" and ", off)}"));
        }
    }

    // A stretch before the last that passes right by the door and goes on beyond it: the line must come back.
    private static void Overshoot(Vector2[] points, Vector2 door, float near, string who, List<Failure> failures)
    {
        for (var k = 0; k + 2 < points.Length; k++)
        {
            var b = points[k + 1];
            var closest = LayoutRules.ClosestOnSegment(door, points[k], b);
            var beyond = Vector2.Distance(closest, b);
            if (Vector2.Distance(closest, door) < near && beyond > Overrun)
            {
                failures.Add(new Failure(Rules.Overshoot, string.Create(CultureInfo.InvariantCulture,
                    $"{who} passes its door at {LayoutRules.Format(door)} on the way to point {k + 1} {LayoutRules.Format(b)}, {beyond:0.0#} beyond it, and comes back")));
                return;
            }
        }
    }

    private static void DoublingBack(Vector2[] points, string who, List<Failure> failures)
    {
        for (var k = 1; k + 1 < points.Length; k++)
        {
            var turn = TurnDegrees(points[k - 1], points[k], points[k + 1]);
            if (turn > MaxTurnDegrees)
                failures.Add(new Failure(Rules.DoublingBack, string.Create(CultureInfo.InvariantCulture,
                    $"{who} turns back by {turn:0}° at point {k} {LayoutRules.Format(points[k])} (at most {MaxTurnDegrees:0}°)")));
        }
    }

    /// <summary>How far the heading turns at <paramref name="at"/>: 0 straight on, 180 straight back.</summary>
    public static float TurnDegrees(Vector2 from, Vector2 at, Vector2 to)
    {
        var (a, b) = (at - from, to - at);
        if (a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f) return 0;
        var cos = Math.Clamp(Vector2.Dot(a, b) / (a.Length() * b.Length()), -1, 1);
        return MathF.Acos(cos) * 180 / MathF.PI;
    }

    private static void Crossings(IReadOnlyList<LayoutChains.Chain> chains, LayoutNote note, List<Failure> failures)
    {
        var crossed = new HashSet<(string, string)>();
        for (var i = 0; i < chains.Count; i++)
            for (var k = i + 1; k < chains.Count; k++)
            {
                var (a, b) = (chains[i], chains[k]);
                if (FirstCrossing(a.Points, b.Points) is not { } at) continue;
                crossed.Add((a.Slot, b.Slot));
                if (!note.AllowsCrossing(a.Slot, b.Slot))
                    failures.Add(new Failure(Rules.Crossing,
                        $"the hints of {LayoutRules.Name(a.Slot)} and {LayoutRules.Name(b.Slot)} cross at {LayoutRules.Format(at)}; if the idea needs it, say so in the note: // {LayoutNote.CrossingKey} {a.Slot}+{b.Slot}"));
            }
        foreach (var (a, b) in note.Crossings)
            if (!crossed.Contains((a, b)) && !crossed.Contains((b, a)) && chains.Any(c => c.Slot == a) && chains.Any(c => c.Slot == b))
                failures.Add(new Failure(Rules.Crossing, $"the note lets the hints of {LayoutRules.Name(a)} and {LayoutRules.Name(b)} cross, but they do not"));
    }

    /// <summary>Where two polylines first cross, walking the first; null when they do not.</summary>
    public static Vector2? FirstCrossing(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        for (var i = 0; i + 1 < a.Count; i++)
            for (var k = 0; k + 1 < b.Count; k++)
                if (Intersection(a[i], a[i + 1], b[k], b[k + 1]) is { } p) return p;
        return null;
    }

    private static Vector2? Intersection(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        var (r, s) = (p2 - p, q2 - q);
        var denominator = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(denominator) < 1e-9f) return null;
        var qp = q - p;
        var t = (qp.X * s.Y - qp.Y * s.X) / denominator;
        var u = (qp.X * r.Y - qp.Y * r.X) / denominator;
        return t is >= 0 and <= 1 && u is >= 0 and <= 1 ? p + r * t : null;
    }
}
