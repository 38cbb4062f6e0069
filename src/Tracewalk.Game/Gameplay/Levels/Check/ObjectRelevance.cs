using System.Numerics;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// Every object matters. Each hazard, enemy, car, patrol, gate (button and barrier) and crate is taken out in
/// turn, and the simplest routes are made again: the object matters when the shortest route of some character
/// on its own then runs differently, or when some character's straight line or shortest route, walked with
/// that character alone in the level, then arrives unhurt at more release moments than with the object. A
/// replay that cannot differ is skipped: a fixed thing the shortest routes go round in the same way, a fixed
/// thing or an enemy's circle that a line does not come near, a line that arrives at every moment anyway.
/// </summary>
internal static class ObjectRelevance
{
    /// <summary>Points of two routes closer than this are the same point.</summary>
    public const float SameRoute = 0.05f;

    // A line this much beyond a body's radius from a thing cannot touch it.
    private const float Room = 0.05f;

    public static void Check(SimplestPlays plays, List<Failure> failures)
    {
        var l = plays.Layout;
        var shortest = plays.Shortest.FirstOrDefault();
        var lines = new List<(string Kind, LayoutChains.Chain Chain)>();
        if (plays.Straight.FirstOrDefault() is { } straight) lines.AddRange(straight.Chains.Select(c => ("straight line", c)));
        if (shortest is not null) lines.AddRange(shortest.Chains.Select(c => ("shortest route", c)));
        foreach (var item in Removables(l))
        {
            var without = item.Remove(LayoutCopy.Of(l));
            if (Changed(shortest, SimplestRoutes.ShortestRoutes(without).FirstOrDefault())) continue;
            var evidence = new List<string>();
            var near = false;
            var matters = false;
            foreach (var (kind, chain) in lines)
            {
                // The shortest routes go round a fixed thing in the same way with it and without it.
                if (item.Kind == Kind.Fixed && kind == "shortest route") continue;
                if (item.Kind != Kind.Moving && !item.Near(chain.Points)) continue;
                near = true;
                var before = plays.AloneSweepOf(chain);
                if (before.Wins == before.Moments.Count) continue;
                var after = Sweep.Play(Alone(without, chain.Slot), plays.Mode, [chain], arrivalOf: chain.Slot);
                evidence.Add($"{LayoutRules.Name(chain.Slot)}'s {kind} alone arrives {before.Summary} with it, {after.Summary} without");
                if (after.Wins > before.Wins)
                {
                    matters = true;
                    break;
                }
            }
            if (matters) continue;
            var why = !near ? "no simplest route comes near it"
                : evidence.Count == 0 ? "every simplest route it could stop arrives at every release moment anyway"
                : "no character's simplest route arrives more often without it";
            failures.Add(new Failure(Rules.Matters, $"{item.What} changes nothing a player must draw: the shortest routes run the same without it, and {why}", evidence));
        }
    }

    /// <summary>The layout with only the character of <paramref name="slot"/> in it, which walks as soon as its path is kept.</summary>
    public static LevelLayout Alone(LevelLayout l, string slot)
    {
        var copy = LayoutCopy.Of(l);
        copy.characters = copy.characters.Where(c => c.slot == slot).ToList();
        copy.hints = copy.hints.Where(h => h.@for == slot).ToList();
        copy.validationDrawNeed = 1;
        return copy;
    }

    /// <summary>Whether some character's shortest route runs differently (or a route appears or goes) without the object.</summary>
    private static bool Changed(RouteSet? before, RouteSet? after)
    {
        if (before is null || after is null) return (before is null) != (after is null);
        if (after.Chains.Count != before.Chains.Count) return true;
        return before.Chains.Zip(after.Chains).Any(p => p.First.Slot != p.Second.Slot || p.First.Points.Length != p.Second.Points.Length
            || p.First.Points.Zip(p.Second.Points).Any(q => Vector2.Distance(q.First, q.Second) > SameRoute));
    }

    private enum Kind
    {
        /// <summary>Stays where it is: a hazard, a gate, a crate.</summary>
        Fixed,

        /// <summary>Waits until somebody comes near: an enemy.</summary>
        Waiting,

        /// <summary>Moves by itself: a car, a patrol.</summary>
        Moving,
    }

    /// <summary>One thing the check may take out: its name, how to take it out, what kind it is, and whether a line passes near enough to feel it.</summary>
    private sealed record Removable(string What, Func<LevelLayout, LevelLayout> Remove, Kind Kind, Func<Vector2[], bool> Near);

    private static IEnumerable<Removable> Removables(LevelLayout l)
    {
        var body = LevelTemplateBuilder.ContactRadius + Room;
        bool Touches(LayoutShape s, Vector2[] points, float reach) =>
            Enumerable.Range(0, points.Length - 1).Any(k => s.DistanceToStretch(points[k], points[k + 1], 0.05f) < reach);

        for (var i = 0; i < l.hazards.Count; i++)
        {
            var k = i;
            var shape = LayoutShape.Of(l.hazards[k]);
            yield return new($"hazard {k + 1}", c => { c.hazards.RemoveAt(k); return c; }, Kind.Fixed, p => Touches(shape, p, body));
        }
        for (var i = 0; i < l.enemies.Count; i++)
        {
            var k = i;
            var e = l.enemies[k];
            var circle = LayoutShape.Circle(LevelLayoutReader.Point(e.at), e.detectRadius);
            yield return new($"enemy {k + 1}", c => { c.enemies.RemoveAt(k); return c; }, Kind.Waiting, p => Touches(circle, p, body));
        }
        for (var i = 0; i < l.cars.Count; i++)
        {
            var k = i;
            yield return new($"car {k + 1}", c => { c.cars.RemoveAt(k); return c; }, Kind.Moving, _ => true);
        }
        for (var i = 0; i < l.patrols.Count; i++)
        {
            var k = i;
            yield return new($"patrol {k + 1}", c => { c.patrols.RemoveAt(k); return c; }, Kind.Moving, _ => true);
        }
        foreach (var (gate, name, remove) in new (ButtonLayout?, string, Action<LevelLayout>)[]
                 {
                     (l.redButton, "the red gate", c => c.redButton = null),
                     (l.blueButton, "the blue gate", c => c.blueButton = null),
                 })
        {
            if (gate is null) continue;
            var barrier = LayoutShape.Of(gate.barrier);
            var button = LayoutShape.Circle(LevelLayoutReader.Point(gate.at), LayoutObjects.ButtonRadius);
            yield return new(name, c => { remove(c); return c; }, Kind.Fixed, p => Touches(barrier, p, body) || Touches(button, p, body));
        }
        for (var i = 0; i < l.boxes.Count; i++)
        {
            var k = i;
            var crate = LayoutShape.Box(LevelLayoutReader.Point(l.boxes[k].at), new Vector2(LayoutObjects.CrateSize));
            yield return new($"crate {k + 1}", c => { c.boxes.RemoveAt(k); return c; }, Kind.Fixed, p => Touches(crate, p, body));
        }
    }
}
