using System.Globalization;
using System.Text;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>
/// Writes a layout in the shipped style of content/levels: the note as leading <c>//</c> lines, one object per
/// line, points as [x, y] with at most three decimals, defaults left out. Reading a shipped file and writing
/// it again gives the same bytes.
/// </summary>
public static class LevelLayoutWriter
{
    public static string Write(LevelLayout l, string? note = null)
    {
        var sb = new StringBuilder();
        if (!string.IsNullOrEmpty(note))
            foreach (var line in note.Replace("\r\n", "\n").Split('\n')) sb.Append("// ").Append(line).Append('\n');
        sb.Append("{\n");
        var sections = new List<string> { $"  \"validationDrawNeed\": {l.validationDrawNeed.ToString(CultureInfo.InvariantCulture)}" };
        void List<T>(string key, IReadOnlyList<T> items, Func<T, string> item)
        {
            if (items.Count == 0) return;
            sections.Add($"  \"{key}\": [\n" + string.Join(",\n", items.Select(i => "    " + item(i))) + "\n  ]");
        }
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
    /// Writes the layout to <paramref name="path"/> through a temporary file and a rename, so a file that was
    /// there survives a failed save whole. A layout the reader would refuse is not written.
    /// </summary>
    /// <exception cref="LevelFormatException">The layout breaks a rule of the format; nothing was written.</exception>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void Save(string path, LevelLayout layout, string? note = null)
    {
        var text = Write(layout, note);
        LevelLayoutReader.Read(text, Path.GetFileName(path));
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
    }

    private static string Shape(ShapeLayout s) => s.size is { Length: 2 }
        ? Obj(("at", P(s.at)), ("size", P(s.size)), ("rotation", s.rotation == 0 ? null : N(s.rotation)))
        : Obj(("at", P(s.at)), ("radius", N(s.radius)));

    private static string Obj(params (string Key, string? Value)[] fields) =>
        "{ " + string.Join(", ", fields.Where(f => f.Value is not null).Select(f => $"\"{f.Key}\": {f.Value}")) + " }";

    private static string Str(string s) => System.Text.Json.JsonSerializer.Serialize(s ?? "");

    /// <summary>A number as the files write it: at most three decimals, at least one, no "-0".</summary>
    public static string N(float v)
    {
        var r = MathF.Round(v, 3);
        if (r == 0) r = 0;
        return r.ToString("0.0##", CultureInfo.InvariantCulture);
    }

    private static string P(float[] p) => p is { Length: 2 } ? $"[{N(p[0])}, {N(p[1])}]" : "[" + string.Join(", ", (p ?? []).Select(N)) + "]";
}
