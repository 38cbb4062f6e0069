/*
 * Builds the text by hand instead of through a serializer, to control line breaks and which fields
 * appear. Write collects one string per section and joins them at the end; Obj, Shape, P and N
 * format the objects, shapes, points and numbers inside them. Fields and sections with nothing to
 * say are dropped along the way, so commas only ever join what remains.
 */
using System.Globalization;
using System.Text;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.LevelGen.Output;

/// <summary>
/// Writes a layout in the hand-written style of content/levels: one object per line, points as [x, y] with
/// at most two decimals, defaults left out.
/// </summary>
public static class LayoutWriter
{
    public static string Write(LevelLayout l, string? comment = null)
    {
        var sb = new StringBuilder();
        // Standard JSON has no comments, so whatever reads this text must accept a leading //
        // line.
        if (comment is not null) sb.Append("// ").Append(comment).Append('\n');
        sb.Append("{\n");
        // Written unconditionally, so there is at least one section to join even for an empty
        // layout.
        var sections = new List<string> { $"  \"validationDrawNeed\": {l.validationDrawNeed}" };
        void List<T>(string key, IReadOnlyList<T> items, Func<T, string> item)
        {
            // An empty list leaves out its key altogether rather than writing an empty array.
            if (items.Count == 0) return;
            sections.Add($"  \"{key}\": [\n" + string.Join(",\n", items.Select(i => "    " + item(i))) + "\n  ]");
        }
        // A null value makes Obj drop the field. The constants compared against here and below
        // must match the defaults a reader fills in, or a layout would change when written and
        // read back.
        List("characters", l.characters, c => Obj(("slot", Str(c.slot)), ("at", P(c.at)), ("duration", c.duration == 2f ? null : N(c.duration))));
        List("targets", l.targets, t => Obj(("tag", Str(t.tag)), ("at", P(t.at)), ("radius", t.radius == 0.5f ? null : N(t.radius))));
        List("walls", l.walls, Shape);
        List("hazards", l.hazards, Shape);
        if (l.redButton is { } red) sections.Add($"  \"redButton\": {Obj(("at", P(red.at)), ("barrier", Shape(red.barrier)))}");
        if (l.blueButton is { } blue) sections.Add($"  \"blueButton\": {Obj(("at", P(blue.at)), ("barrier", Shape(blue.barrier)))}");
        List("boxes", l.boxes, b => Obj(("kind", Str(b.kind)), ("at", P(b.at))));
        List("shelves", l.shelves, s => Obj(("at", P(s.at)), ("for", Str(s.@for))));
        List("enemies", l.enemies, e => Obj(("at", P(e.at)), ("speed", N(e.speed)), ("detectRadius", N(e.detectRadius)), ("radius", e.radius == 0.35f ? null : N(e.radius))));
        List("cars", l.cars, c => Obj(("at", P(c.at)), ("velocity", P(c.velocity)), ("returnAt", P(c.returnAt)), ("delay", N(c.delay)),
            ("size", c.size is [0.8f, 0.45f] ? null : P(c.size))));
        List("carExits", l.carExits, Shape);
        List("patrols", l.patrols, p => Obj(("waypoints", "[" + string.Join(", ", p.waypoints.Select(P)) + "]"), ("speed", N(p.speed)),
            ("startIndex", p.startIndex == 0 ? null : p.startIndex.ToString(CultureInfo.InvariantCulture)), ("radius", p.radius == 0.3f ? null : N(p.radius)),
            ("track", p.track ? "true" : null)));
        List("hints", l.hints, h => Obj(("for", Str(h.@for)), ("via", "[" + string.Join(", ", h.via.Select(P)) + "]")));
        sb.Append(string.Join(",\n", sections)).Append("\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// A two-element size makes the shape a box, with its rotation only when that is not zero;
    /// anything else is written as a circle with a radius.
    /// </summary>
    private static string Shape(ShapeLayout s) => s.size is { Length: 2 }
        ? Obj(("at", P(s.at)), ("size", P(s.size)), ("rotation", s.rotation == 0 ? null : N(s.rotation)))
        : Obj(("at", P(s.at)), ("radius", N(s.radius)));

    private static string Obj(params (string Key, string? Value)[] fields) =>
        "{ " + string.Join(", ", fields.Where(f => f.Value is not null).Select(f => $"\"{f.Key}\": {f.Value}")) + " }";

    private static string Str(string s) => "\"" + s + "\"";

    /// <summary>
    /// Rounds to three decimals and keeps at least one: 2 gives 2.0 and 1.23456 gives 1.235. The
    /// invariant culture guarantees a decimal point, since a decimal comma would split the number
    /// in two inside a point.
    /// </summary>
    public static string N(float v)
    {
        var r = MathF.Round(v, 3);
        // Not a no-op: negative zero equals zero, so -0.0004, which rounds to negative zero, is
        // written as 0.0 and not -0.0.
        if (r == 0) r = 0;
        var text = r.ToString("0.0##", CultureInfo.InvariantCulture);
        return text;
    }

    private static string P(float[] p) => $"[{N(p[0])}, {N(p[1])}]";
}
