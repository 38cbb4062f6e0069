/*
 * Turns the bytes of a replay file into a ReplayFile, or fails with one exception that names the
 * file. ReadFile loads the bytes and hands them to Read, which parses the JSON, checks its kind
 * and passes the root to Parse. The helpers below Parse know nothing of the file: they raise
 * Fault's InvalidOperationException, and Read wraps it with the source name. No state is kept
 * between calls. Property names, mode names and pointer letters have to stay in step with what
 * ReplayWriter puts out.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tracewalk.Engine.Time;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// Reads and checks a replay file. A replay is small, so a file over <see cref="MaxFileBytes"/> is refused
/// unread; anything that is not a whole, consistent replay of this format is one <see cref="ReplayFormatException"/>
/// naming the file and the first fault found.
/// </summary>
public static class ReplayReader
{
    public const string Kind = "tracewalk-replay";
    /// <summary>
    /// ReplayWriter stamps this number and Parse accepts no other, so raising it shuts out earlier
    /// files unless Parse learns to read them too.
    /// </summary>
    public const int Version = 1;

    /// <summary>The longest attempt kept: ten minutes at 60 frames a second.</summary>
    public const int MaxFrames = 36_000;

    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes. The frame lengths of a 36,000-frame attempt take 144,000
    /// bytes, or 192,000 base64 characters, which leaves the rest for pointer samples.
    /// </summary>
    public const int MaxFileBytes = 4 << 20;

    private const float MaxCoordinate = 10_000f;
    // A window's frame can last long (a stalled window, a debugger stop): game time takes at most a third of a
    // second of it, but the file keeps it as it was.
    private const float MaxFrameSeconds = 86_400f;
    private const int MaxTextLength = 200;

    /// <exception cref="ReplayFormatException">The file cannot be read, is too large, or is no replay of this format.</exception>
    public static ReplayFile ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Checked before the array is allocated, so the cast to int below cannot overflow. The
            // exception thrown here is no IOException and passes the catch below unchanged.
            if (stream.Length > MaxFileBytes) throw TooLarge(path, stream.Length);
            bytes = new byte[(int)stream.Length];
            // A file that shrinks meanwhile makes this throw EndOfStreamException, which is an
            // IOException and so ends as "cannot be read".
            stream.ReadExactly(bytes);
            // A file still growing while read is not a finished replay either.
            if (stream.ReadByte() != -1) throw TooLarge(path, stream.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path}: cannot be read ({e.Message})", e);
        }
        return Read(bytes, path);
    }

    /// <param name="source">The file name used in messages.</param>
    public static ReplayFile Read(ReadOnlySpan<byte> utf8, string source)
    {
        // Repeated here because callers can pass bytes that did not come through ReadFile.
        if (utf8.Length > MaxFileBytes) throw TooLarge(source, utf8.Length);
        JsonDocument doc;
        try
        {
            // The format nests three deep (root, pointer list, sample), so a depth of 8 leaves
            // room; deeper input raises JsonException and is reported as damaged.
            doc = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException($"{source}: damaged replay: not JSON ({e.Message})", e);
        }
        // Elements are unusable once the document is disposed, so Parse has to copy everything out
        // before it returns; a lazy sequence over the JSON would fail later.
        using (doc)
        {
            var root = doc.RootElement;
            // The object test comes first because TryGetProperty throws on other kinds, and this
            // line lies outside the try below. Checking the kind before any field lets foreign
            // JSON be called "not a replay" instead of damaged.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
                || kind.GetString() != Kind)
                throw new ReplayFormatException($"{source}: not a Tracewalk replay (it has no \"kind\": \"{Kind}\")");
            try
            {
                return Parse(root, source);
            }
            catch (InvalidOperationException e)
            {
                throw new ReplayFormatException($"{source}: damaged replay: {e.Message}", e);
            }
        }
    }

    private static ReplayFile Parse(JsonElement root, string source)
    {
        // Read before the other fields, so a file of a later format is reported as newer and not
        // as lacking some field.
        var version = Int(root, "version", 1, int.MaxValue);
        if (version != Version)
            throw new ReplayFormatException($"{source}: replay format {version} is {(version > Version ? "newer than" : "unknown to")} this game, which reads format {Version}");

        // The lengths are decoded first and the stated count is compared with them, which catches
        // a cut or edited list. The agreed count then limits the pointer samples.
        var frameSeconds = FrameSeconds(root);
        var frames = Int(root, "frames", 1, MaxFrames);
        if (frames != frameSeconds.Length) throw Fault($"\"frames\" is {frames} but \"frameSeconds\" holds {frameSeconds.Length} frames");

        return new ReplayFile
        {
            GameVersion = Text(root, "game"),
            RecordedAt = Recorded(root),
            Mode = Mode(Text(root, "mode")),
            Level = Int(root, "level", 1, 10_000),
            LevelOrderEntry = TextOrNull(root, "levelOrderEntry"),
            Layout = Layout(Child(root, "layout")),
            Seed = root.TryGetProperty("seed", out var seed) && seed.ValueKind != JsonValueKind.Null ? Int(root, "seed", int.MinValue, int.MaxValue) : null,
            FixedDeltaTime = Float(root, "fixedStep", 1e-4f, 1f),
            MaxFixedStepsPerFrame = Int(root, "maxFixedSteps", 1, 1000),
            TimeScale = Float(root, "timeScale", 0f, 100f),
            BuiltInFrame = Text(Child(root, "start"), "stage") switch
            {
                "frame" => true,
                "between" => false,
                var other => throw Fault($"\"start.stage\" must be \"frame\" or \"between\", not \"{other}\""),
            },
            Start = Start(Child(root, "start")),
            FrameSeconds = frameSeconds,
            Pointer = Samples(root, frames),
            Outcome = Text(root, "outcome") switch
            {
                "win" => ReplayOutcome.Win,
                "lose" => ReplayOutcome.Lose,
                "left" => ReplayOutcome.Left,
                var other => throw Fault($"\"outcome\" must be win, lose or left, not \"{other}\""),
            },
        };
    }

    private static LevelMode Mode(string name) => name switch
    {
        "normal" => LevelMode.Normal,
        "maze" => LevelMode.Maze,
        "task" => LevelMode.Task,
        _ => throw Fault($"\"mode\" must be normal, maze or task, not \"{name}\""),
    };

    /// <summary>
    /// A "file" property decides the form by its mere presence: "pack" and "number" are then not
    /// looked at, and a null "file" is a fault.
    /// </summary>
    private static ReplayLayout Layout(JsonElement e)
    {
        var sha = Text(e, "sha256");
        // Lower case is required because ReplayLayouts.Resolve compares the hashes as plain
        // strings; its messages also slice the first 12 digits.
        if (sha.Length != 64 || !sha.All(char.IsAsciiHexDigitLower)) throw Fault("\"layout.sha256\" must be 64 lower-case hex digits");
        if (e.TryGetProperty("file", out _))
        {
            var file = Text(e, "file");
            if (!IsPlainRelative(file)) throw Fault($"\"layout.file\" must name a .json file in the replay's folder or below it, not \"{file}\"");
            return ReplayLayout.Beside(file, sha);
        }
        var pack = Text(e, "pack");
        // Called only for its exception: it limits the pack to the three mode names before
        // ReplayLayouts.PathOf joins it into a path.
        Mode(pack);
        return new ReplayLayout(pack, Int(e, "number", 1, 99_999), null, sha);
    }

    /// <summary>A forward-slash path below the replay's folder: not rooted, no "..", no empty or odd segments.</summary>
    public static bool IsPlainRelative(string path)
    {
        if (path.Length is 0 or > MaxTextLength || !path.EndsWith(".json", StringComparison.Ordinal) || Path.IsPathRooted(path)) return false;
        // Backslash and colon are refused on every platform, since Windows reads them as a
        // separator and a drive mark. "cases/a.json" passes this method; "../a.json", "./a.json"
        // and "cases//a.json" fail at the segment test below.
        if (path.Any(c => char.IsControl(c) || c is '\\' or ':')) return false;
        return path.Split('/').All(s => s.Length > 0 && s != "." && s != "..");
    }

    /// <summary>
    /// All four arguments are floats, so swapping two would still compile. The remainder is the one
    /// value that may be negative.
    /// </summary>
    private static FrameTiming Start(JsonElement e) => new(
        Float(e, "time", 0f, float.MaxValue),
        Float(e, "unscaledTime", 0f, float.MaxValue),
        Float(e, "fixedTime", 0f, float.MaxValue),
        Float(e, "fixedRemainder", -1f, 1f));

    /// <summary>
    /// A time without an offset is taken as UTC; the writer's own text ends in Z.
    /// </summary>
    private static DateTimeOffset Recorded(JsonElement root)
    {
        var text = Text(root, "recorded");
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
            ? at
            : throw Fault($"\"recorded\" is no date and time: \"{text}\"");
    }

    private static float[] FrameSeconds(JsonElement root)
    {
        // The limit is 288,000 characters, looser than the 192,000 that 36,000 floats need. A
        // longer list that still fits is turned down in Parse, where "frames" may not exceed
        // MaxFrames; empty text gives no frames and fails there as well.
        var text = Text(root, "frameSeconds", MaxFrames * 8);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw Fault("\"frameSeconds\" is not base64");
        }
        if (bytes.Length % 4 != 0) throw Fault("\"frameSeconds\" does not hold whole 4-byte floats");
        var seconds = new float[bytes.Length / 4];
        for (var i = 0; i < seconds.Length; i++)
        {
            var s = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(i * 4));
            // Written as a negated range so that NaN, for which both comparisons are false, is
            // refused too.
            if (!(s >= 0 && s <= MaxFrameSeconds)) throw Fault($"frame {i + 1} lasts {s} s; a frame lasts 0 to {MaxFrameSeconds} s");
            seconds[i] = s;
        }
        return seconds;
    }

    private static List<PointerSample> Samples(JsonElement root, int frames)
    {
        var list = Child(root, "pointer", JsonValueKind.Array);
        var samples = new List<PointerSample>();
        // Starting at 0 makes the first allowed frame 1. Frames must rise strictly, though gaps
        // are fine, because ReplayPathInput only steps forward through the list.
        var last = 0;
        foreach (var item in list.EnumerateArray())
        {
            var where = $"pointer sample {samples.Count + 1}";
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 4) throw Fault($"{where} must be [frame, flags, x, y]");
            var frame = item[0].ValueKind == JsonValueKind.Number && item[0].TryGetInt32(out var f) ? f : throw Fault($"{where}: the frame is no whole number");
            if (frame <= last || frame > frames) throw Fault($"{where}: frame {frame} is not after frame {last} and within the {frames} frames");
            var flags = item[1].ValueKind == JsonValueKind.String ? item[1].GetString()! : throw Fault($"{where}: the flags are no text");
            var down = flags.Contains('d');
            var held = flags.Contains('h');
            var up = flags.Contains('u');
            var ui = flags.Contains('i');
            // A press implies held, a release excludes held, and the interface mark needs a press.
            // So "dh", "dhi", "h" and "u" pass, while "d", "hu", "hi" and "hh" fail; the order of
            // the letters does not matter.
            if (flags.Length == 0 || flags.Length > 4 || flags.Any(c => !"dhui".Contains(c)) || flags.Distinct().Count() != flags.Length
                || (down && !held) || (up && held) || (ui && !down))
                throw Fault($"{where}: \"{flags}\" is no pointer state (d = pressed, h = held, u = released, i = on the interface)");
            var world = new Vector2(Coordinate(item[2], where), Coordinate(item[3], where));
            samples.Add(new PointerSample(frame, down, held, up, ui, world));
            last = frame;
        }
        return samples;
    }

    /// <summary>
    /// A number too big for a float, such as 1e60, can come back as infinity, hence the finite
    /// test.
    /// </summary>
    private static float Coordinate(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) && MathF.Abs(v) <= MaxCoordinate
            ? v
            : throw Fault($"{where}: a coordinate is no number within ±{MaxCoordinate}");

    private static JsonElement Child(JsonElement e, string name, JsonValueKind kind = JsonValueKind.Object) =>
        e.TryGetProperty(name, out var c) && c.ValueKind == kind ? c : throw Fault($"\"{name}\" is missing or not {(kind == JsonValueKind.Array ? "a list" : "an object")}");

    /// <summary>
    /// The length is counted in decoded characters, after JSON escapes are resolved.
    /// </summary>
    private static string Text(JsonElement e, string name, int maxLength = MaxTextLength)
    {
        var text = e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fault($"\"{name}\" is missing or not text");
        return text.Length <= maxLength ? text : throw Fault($"\"{name}\" is longer than {maxLength} characters");
    }

    /// <summary>
    /// Absent and null both give null; a value of another kind still faults in Text.
    /// </summary>
    private static string? TextOrNull(JsonElement e, string name) =>
        !e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null ? null : Text(e, name);

    /// <summary>
    /// Both bounds are inclusive. TryGetInt32 turns down fractions and values beyond 32 bits, which
    /// get the same message as a missing property.
    /// </summary>
    private static int Int(JsonElement e, string name, int min, int max) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max
            ? n
            : throw Fault($"\"{name}\" is missing or not a whole number from {min} to {max}");

    private static float Float(JsonElement e, string name, float min, float max) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) && f >= min && f <= max
            ? f
            : throw Fault($"\"{name}\" is missing or not a number from {min} to {max}");

    /// <summary>
    /// Returned, not thrown, so that it can stand in throw expressions. Read catches exactly this
    /// type; another type would reach the caller without the file name.
    /// </summary>
    private static InvalidOperationException Fault(string what) => new(what);

    private static ReplayFormatException TooLarge(string source, long bytes) =>
        new($"{source}: {bytes} bytes is too large for a replay (at most {MaxFileBytes >> 20} MB); not read");
}
