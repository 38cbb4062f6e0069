/*
 * Turns layout JSON into a LevelLayout that keeps the format's rules, or tells what is wrong with
 * it. Read parses the text, lets Normalize replace null lists and look for null entries, runs
 * Check on the result, and throws with the broken rules joined in one message. ReadForRepair takes
 * the same steps but drops null entries and hands the problems back beside the layout. Normalize
 * has to come before Check, which uses the lists and their entries without testing them for null.
 * No state is kept between calls: problems gather in a list made for that call.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>
/// Reads and checks one layout file. Unknown members are refused, so a misspelt key is reported instead of
/// silently falling back to a default; comments and trailing commas are allowed for hand-written files.
/// </summary>
public static class LevelLayoutReader
{
    /// <summary>
    /// The character names a layout may use; Check compares them exactly, case included, and quotes
    /// them in its message.
    /// </summary>
    public static readonly IReadOnlyList<string> Slots = ["boy", "girl", "boy2", "girl2"];

    /// <summary>
    /// IncludeFields is needed because LevelLayout keeps its data in public fields, which the
    /// serializer otherwise skips. Keys must match the field names exactly, case included. The
    /// deepest nesting a valid file needs is 5 (layout, patrols, patrol, waypoints, point), so 16
    /// leaves room; anything deeper ends in a JsonException.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    /// <exception cref="LevelFormatException">The file is missing, not JSON of a layout, or breaks a rule.</exception>
    public static LevelLayout ReadFile(string path) => Read(ReadText(path), path);

    /// <summary>The text of a layout file.</summary>
    /// <exception cref="LevelFormatException">The file is missing or cannot be read.</exception>
    public static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder arrives here as a kind of IOException. Other exceptions,
            // such as the ArgumentException for an empty path, pass through unchanged.
            throw new LevelFormatException($"{path}: cannot be read ({e.Message})", e);
        }
    }

    /// <param name="source">The file name used in messages.</param>
    public static LevelLayout Read(string json, string source)
    {
        var layout = Parse(json, source);
        var problems = new List<string>();
        // Check reads members of the entries, so it runs only when Normalize found no null; until
        // null entries are mended, they are the only problems reported.
        if (Normalize(layout, problems)) Check(layout, problems);
        if (problems.Count > 0) throw new LevelFormatException($"{source}: {string.Join("; ", problems)}");
        return layout;
    }

    /// <summary>
    /// Reads a layout that may break the rules, for a maker to mend: only text that is no layout at all is
    /// refused. Null entries are dropped; what else is wrong comes back in <paramref name="problems"/>.
    /// </summary>
    public static LevelLayout ReadForRepair(string json, string source, out IReadOnlyList<string> problems)
    {
        var layout = Parse(json, source);
        var found = new List<string>();
        // The result can be ignored: null entries are removed just below, so Check can run either
        // way.
        Normalize(layout, found);
        // Walks from the end so that RemoveAt does not shift entries still to be visited.
        foreach (var list in new System.Collections.IList[]
                 { layout.characters, layout.targets, layout.walls, layout.hazards, layout.boxes, layout.shelves, layout.enemies, layout.cars,
                   layout.carExits, layout.patrols, layout.hints })
            for (var i = list.Count - 1; i >= 0; i--)
                if (list[i] is null) list.RemoveAt(i);
        // Indexes in these messages count after the removal, those from Normalize before it: in
        // targets [a, null, b] the null is reported as targets[1], and b is then checked as
        // targets[1].
        Check(layout, found);
        problems = found;
        return layout;
    }

    /// <summary>
    /// A syntax error, an unknown key, a value of the wrong type or too deep nesting surfaces as a
    /// JsonException and is rethrown with the source name in front.
    /// </summary>
    private static LevelLayout Parse(string json, string source)
    {
        LevelLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize<LevelLayout>(json, Options);
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"{source}: {e.Message}", e);
        }
        // The JSON text null is valid and deserializes to null without an exception, so it is
        // refused here.
        return layout ?? throw new LevelFormatException($"{source}: the file holds no layout object");
    }

    /// <summary>
    /// The layout's note: the <c>//</c> lines the file opens with (a line each, without the slashes and one space
    /// after them), which the game ignores and a maker reads; empty when the file opens with the layout.
    /// </summary>
    public static string Note(string text)
    {
        var lines = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            // Splitting on \n leaves the \r of Windows line ends behind.
            var line = raw.TrimEnd('\r');
            // The first line that does not start with the slashes ends the note, so a blank or
            // indented line closes it too.
            if (!line.StartsWith("//", StringComparison.Ordinal)) break;
            var body = line[2..];
            // Only one space goes, so further indentation survives: three spaces before a word
            // become two. This undoes the prefix LevelLayoutWriter puts before a note line.
            lines.Add(body.StartsWith(' ') ? body[1..] : body);
        }
        return string.Join('\n', lines);
    }

    /// <summary>Reads an [x, y] pair that <see cref="Read"/> has already checked.</summary>
    public static Vector2 Point(float[] p) => new(p[0], p[1]);

    // Missing lists read as empty; a null entry is reported rather than left to fail later.
    private static bool Normalize(LevelLayout l, List<string> problems)
    {
        // The field initializers only help when a key is absent; an explicit "walls": null
        // overwrites them. Lists inside an entry, such as waypoints and via, are not filled here,
        // so Check tests those for null itself.
        l.characters ??= [];
        l.targets ??= [];
        l.walls ??= [];
        l.hazards ??= [];
        l.boxes ??= [];
        l.shelves ??= [];
        l.enemies ??= [];
        l.cars ??= [];
        l.carExits ??= [];
        l.patrols ??= [];
        l.hints ??= [];
        void NoNulls<T>(List<T> list, string name)
        {
            for (var i = 0; i < list.Count; i++)
                if (list[i] is null) problems.Add($"{name}[{i}] is null");
        }
        NoNulls(l.characters, "characters");
        NoNulls(l.targets, "targets");
        NoNulls(l.walls, "walls");
        NoNulls(l.hazards, "hazards");
        NoNulls(l.boxes, "boxes");
        NoNulls(l.shelves, "shelves");
        NoNulls(l.enemies, "enemies");
        NoNulls(l.cars, "cars");
        NoNulls(l.carExits, "carExits");
        NoNulls(l.patrols, "patrols");
        NoNulls(l.hints, "hints");
        // Counts whatever the list already held as well; both callers pass an empty one.
        return problems.Count == 0;
    }

    /// <summary>
    /// Collects messages instead of stopping at the first, so later checks must cope with values
    /// that earlier ones rejected.
    /// </summary>
    private static void Check(LevelLayout l, List<string> problems)
    {
        void Require(bool ok, string what)
        {
            if (!ok) problems.Add(what);
        }

        // NaN and infinity are refused too, since a length test alone would let them through into
        // positions.
        void RequirePoint(float[]? p, string what) =>
            Require(p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]), $"{what} must be [x, y]");

        void RequireShape(ShapeLayout? s, string what)
        {
            if (s is null)
            {
                problems.Add($"{what} is missing");
                return;
            }
            RequirePoint(s.at, $"{what}.at");
            // A valid size or a radius above 0 is enough on its own. Comparisons with NaN are
            // false, so NaN satisfies neither.
            var box = s.size is { Length: 2 } z && z[0] > 0 && z[1] > 0;
            Require(box || s.radius > 0, $"{what} needs a size [width, height] above 0 or a radius above 0");
        }

        // Filled while the characters are checked; shelves and hints look up their owner in it, so
        // the character loop has to run before theirs.
        var slots = new HashSet<string>();
        Require(l.characters is { Count: >= 1 and <= 4 }, "characters must list 1 to 4 characters");
        for (var i = 0; i < (l.characters?.Count ?? 0); i++)
        {
            var c = l.characters![i];
            Require(Slots.Contains(c.slot), $"characters[{i}].slot must be one of {string.Join(", ", Slots)}");
            Require(slots.Add(c.slot), $"characters[{i}].slot '{c.slot}' is used twice");
            RequirePoint(c.at, $"characters[{i}].at");
            Require(c.duration > 0 && float.IsFinite(c.duration), $"characters[{i}].duration must be above 0");
        }
        // Math.Max keeps the upper bound at 1 when there are no characters, so the default of 1
        // does not add a second message. With 2 characters, 1 and 2 are accepted.
        Require(l.validationDrawNeed >= 1 && l.validationDrawNeed <= Math.Max(1, l.characters?.Count ?? 0),
            "validationDrawNeed must be between 1 and the number of characters");

        for (var i = 0; i < l.targets.Count; i++)
        {
            var t = l.targets[i];
            Require(t.tag is Tags.TargetPlayer1 or Tags.TargetPlayer2 or Tags.TargetBoth,
                $"targets[{i}].tag must be {Tags.TargetPlayer1}, {Tags.TargetPlayer2} or {Tags.TargetBoth}");
            RequirePoint(t.at, $"targets[{i}].at");
            Require(t.radius > 0, $"targets[{i}].radius must be above 0");
        }
        for (var i = 0; i < l.walls.Count; i++) RequireShape(l.walls[i], $"walls[{i}]");
        for (var i = 0; i < l.hazards.Count; i++) RequireShape(l.hazards[i], $"hazards[{i}]");
        for (var i = 0; i < l.carExits.Count; i++) RequireShape(l.carExits[i], $"carExits[{i}]");
        foreach (var (b, name) in new[] { (l.redButton, "redButton"), (l.blueButton, "blueButton") })
        {
            // A layout may leave out either button, but one that is present needs its barrier too.
            if (b is null) continue;
            RequirePoint(b.at, $"{name}.at");
            RequireShape(b.barrier, $"{name}.barrier");
        }
        for (var i = 0; i < l.boxes.Count; i++)
        {
            Require(l.boxes[i].kind is "carry" or "break", $"boxes[{i}].kind must be carry or break");
            RequirePoint(l.boxes[i].at, $"boxes[{i}].at");
        }
        for (var i = 0; i < l.shelves.Count; i++)
        {
            RequirePoint(l.shelves[i].at, $"shelves[{i}].at");
            // Both conditions count: "girl" is refused even when she is in the layout, and "boy2"
            // is refused unless a character uses that slot.
            Require(l.shelves[i].@for is "boy" or "boy2" && slots.Contains(l.shelves[i].@for),
                $"shelves[{i}].for must name a boy of this layout");
        }
        for (var i = 0; i < l.enemies.Count; i++)
        {
            var e = l.enemies[i];
            RequirePoint(e.at, $"enemies[{i}].at");
            Require(e.speed >= 0 && e.detectRadius > 0 && e.radius > 0, $"enemies[{i}] needs speed 0 or more and radii above 0");
        }
        for (var i = 0; i < l.cars.Count; i++)
        {
            var c = l.cars[i];
            RequirePoint(c.at, $"cars[{i}].at");
            RequirePoint(c.velocity, $"cars[{i}].velocity");
            RequirePoint(c.returnAt, $"cars[{i}].returnAt");
            Require(c.delay >= 0, $"cars[{i}].delay must be 0 or more");
            Require(c.size is { Length: 2 } && c.size[0] > 0 && c.size[1] > 0, $"cars[{i}].size must be [width, height] above 0");
        }
        for (var i = 0; i < l.patrols.Count; i++)
        {
            var p = l.patrols[i];
            Require(p.waypoints is { Count: >= 2 }, $"patrols[{i}].waypoints must hold at least 2 points");
            for (var k = 0; k < (p.waypoints?.Count ?? 0); k++) RequirePoint(p.waypoints![k], $"patrols[{i}].waypoints[{k}]");
            // With 3 waypoints, 0 to 2 are accepted; a missing list counts as length 0, so no
            // index passes. AddPatrol indexes the waypoints with this value.
            Require(p.startIndex >= 0 && p.startIndex < (p.waypoints?.Count ?? 0), $"patrols[{i}].startIndex must name one of its waypoints");
            Require(p.speed > 0 && p.radius > 0, $"patrols[{i}] needs speed and radius above 0");
        }
        // AddHints has four fields to store chains in, lineHint to lineHint4.
        Require(l.hints.Count <= 4, "hints may hold at most 4 chains");
        for (var i = 0; i < l.hints.Count; i++)
        {
            var h = l.hints[i];
            Require(slots.Contains(h.@for), $"hints[{i}].for must name a character of this layout");
            Require(h.via is { Count: >= 1 }, $"hints[{i}].via must hold at least 1 point");
            for (var k = 0; k < (h.via?.Count ?? 0); k++) RequirePoint(h.via![k], $"hints[{i}].via[{k}]");
        }
    }
}
