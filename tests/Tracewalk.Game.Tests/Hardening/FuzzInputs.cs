/*
 * Produces damaged variants of a valid JSON sample for the fuzz tests. From walks the kinds in
 * turn and yields cases lazily; Make parses the sample afresh, and for most kinds has Replace swap
 * randomly chosen nodes for what a generator such as WrongType, HugeValue or OddValue returns.
 * Truncated, random and very deep texts are built as plain strings instead. All random draws come
 * from one seeded generator, so the result depends on the order of calls: replaying a case means
 * repeating every draw before it, including those made through the public helpers.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>One generated input: its place in the run, the kind of damage done, and the text.</summary>
internal sealed record FuzzCase(int Index, string Kind, string Text)
{
    /// <summary>
    /// A text can run to hundreds of thousands of characters, so only the first 200 are shown, with
    /// the full length beside them.
    /// </summary>
    public override string ToString() =>
        $"case {Index} ({Kind}, {Text.Length} chars): {(Text.Length > 200 ? Text[..200] + "..." : Text)}";
}

/// <summary>
/// Bad versions of a good text, drawn from a fixed seed so a failing case can be replayed: cut short,
/// a value of the wrong JSON type, huge values, deep nesting, random bytes, and texts that are valid but
/// odd (extreme numbers, nulls, empty and strange strings, unknown or repeated members).
/// </summary>
internal sealed class FuzzInputs(int seed)
{
    public const string Truncated = "truncated";
    public const string WrongTyped = "wrong-typed";
    public const string Huge = "huge";
    public const string DeeplyNested = "deeply-nested";
    public const string RandomBytes = "random-bytes";
    public const string ValidButOdd = "valid-but-odd";

    /// <summary>
    /// A case's index modulo six picks its kind: 0 is truncated, 5 is valid-but-odd, 6 is truncated
    /// again. Reordering or extending the list changes what a given seed and index produce.
    /// </summary>
    private static readonly string[] Kinds = [Truncated, WrongTyped, Huge, DeeplyNested, RandomBytes, ValidButOdd];

    private static readonly string[] OddStrings =
    [
        "", " ", "null", "0", "-1", "true", "../../etc/passwd", "..\\..\\boot.ini", "/", "C:\\", "a/b", "\0", "\u0001\u001f",
        "\"", "\\", "{", "[]", "ünïcødé", "日本語", "🙂🙃", "\u202e\u200b", "%00", "%2e%2e%2f", "http://", "file:///etc/hosts",
        "javascript:alert(1)", "market://details?id=x&y=z", "' OR 1=1 --", "Robert'); DROP TABLE prefs;--", "\r\n", "\t",
        new string('a', 300), "1e309", "NaN", "Infinity", "0x10", "   42   ", "+7", "٣", "99999999999", "-2147483649",
    ];

    /// <summary>
    /// Values sit on and just past the limits of int, long, float and double; 2147483648, for
    /// example, is one more than an int holds. The nodes are shared, so users must clone them
    /// before placing them in a tree.
    /// </summary>
    private static readonly JsonNode?[] OddNumbers =
    [
        0, -1, 1, int.MaxValue, int.MinValue, long.MaxValue, long.MinValue, 2147483648L, -2147483649L, 0.5, -0.0, 1e-300,
        1e300, double.MaxValue, 3.4028235e38, 1e39, 18, 17, 99, 100, 101, 1000000,
    ];

    private readonly Random _random = new(seed);

    /// <summary><paramref name="count"/> inputs made from <paramref name="sample"/>, the kinds taking turns.</summary>
    public IEnumerable<FuzzCase> From(string sample, int count)
    {
        // Cases are made only as the caller asks for them, so a count of int.MaxValue costs
        // nothing up front. A second enumeration restarts the index but goes on with the generator
        // where it stands.
        for (var i = 0; i < count; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            yield return new FuzzCase(i, kind, Make(kind, sample));
        }
    }

    /// <summary>A JSON value built from scratch: any type, nested up to <paramref name="depth"/> levels.</summary>
    public JsonNode? AnyValue(int depth = 3)
    {
        // At depth 0 the draw is limited to 0 to 3, the scalar cases, which ends the recursion.
        switch (_random.Next(depth <= 0 ? 4 : 6))
        {
            case 0: return null;
            case 1: return JsonValue.Create(_random.Next(2) == 0);
            // A JsonNode can have only one parent, so the shared table entry is cloned before use.
            case 2: return OddNumbers[_random.Next(OddNumbers.Length)]?.DeepClone();
            case 3: return JsonValue.Create(OddString());
            case 4:
                var array = new JsonArray();
                for (var i = _random.Next(4); i > 0; i--) array.Add(AnyValue(depth - 1));
                return array;
            default:
                var obj = new JsonObject();
                // The indexer overwrites a name drawn twice where Add would throw, so the object
                // may end up with fewer members than were drawn.
                for (var i = _random.Next(4); i > 0; i--) obj[OddString()] = AnyValue(depth - 1);
                return obj;
        }
    }

    /// <summary>
    /// A quarter of the draws are random text of 1 to 39 characters, the rest come from the table.
    /// </summary>
    public string OddString() => _random.Next(4) == 0 ? RandomText(_random.Next(1, 40)) : OddStrings[_random.Next(OddStrings.Length)];

    /// <summary>
    /// Lets a test make its own choices from the same seeded sequence, which also shifts the cases
    /// generated after it.
    /// </summary>
    public int Next(int max) => _random.Next(max);

    private string Make(string kind, string sample)
    {
        // Replace edits the tree in place, so a fresh parse keeps one case's damage out of the
        // next.
        var tree = JsonNode.Parse(sample);
        switch (kind)
        {
            case Truncated:
                // The cut length is below the sample's length, so at least the last character is
                // lost; an empty text is possible.
                return sample[.._random.Next(sample.Length)];
            case WrongTyped:
                Replace(tree, node => WrongType(node));
                return Text(tree);
            case Huge:
                Replace(tree, _ => HugeValue());
                return Text(tree);
            case DeeplyNested:
                // These depths start just past 64, the default limit of System.Text.Json.
                if (_random.Next(3) == 0) return Nesting(_random.Next(65, 20000));
                Replace(tree, node => Nest(node, _random.Next(10, 200)));
                return Text(tree);
            case RandomBytes:
                return RandomBytesText();
            default:
                // One to three rounds, each choosing from the tree as the previous round left it,
                // so a later round may hit an earlier replacement.
                for (var n = _random.Next(1, 4); n > 0; n--) Replace(tree, OddValue);
                return _random.Next(8) == 0 ? RepeatFirstMember(Text(tree)) : Text(tree);
        }
    }

    // Picks one node of the tree (the root included) and puts the replacement in its place.
    private void Replace(JsonNode? root, Func<JsonNode?, JsonNode?> replacement)
    {
        var spots = new List<(JsonNode Parent, object Key, JsonNode? Node)>();
        Collect(root, spots);
        // Only nodes with a parent are listed, so an empty or scalar root is left unchanged.
        if (spots.Count == 0) return;
        var (parent, key, node) = spots[_random.Next(spots.Count)];
        // The clone has no parent, so a replacement may wrap it in a new array or object; reusing
        // the attached node would throw.
        var value = replacement(node?.DeepClone());
        if (parent is JsonObject o) o[(string)key] = value;
        else ((JsonArray)parent)[(int)key] = value;
    }

    /// <summary>
    /// Lists each child depth first with the key needed to overwrite it: a name in an object, an
    /// index in an array. JSON nulls are listed too, as null nodes.
    /// </summary>
    private static void Collect(JsonNode? node, List<(JsonNode, object, JsonNode?)> spots)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, child) in o.ToList())
                {
                    spots.Add((o, name, child));
                    Collect(child, spots);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    spots.Add((a, i, a[i]));
                    Collect(a[i], spots);
                }
                break;
        }
    }

    private JsonNode? WrongType(JsonNode? node)
    {
        for (var tries = 0; tries < 10; tries++)
        {
            var other = AnyValue(1);
            // A JSON null has no node and so compares as null, which makes null against null a
            // miss. True and False are separate kinds, so false can stand in for true.
            if (other?.GetValueKind() != node?.GetValueKind()) return other;
        }
        return JsonValue.Create("wrong");
    }

    /// <summary>
    /// The number is 1 followed by 20 to 399 zeros: 20 are already too many for a long, and from
    /// 309 on it exceeds a double. It is parsed from text because no built-in numeric type covers
    /// that range.
    /// </summary>
    private JsonNode? HugeValue() => _random.Next(4) switch
    {
        0 => JsonValue.Create(new string((char)('a' + _random.Next(26)), _random.Next(100_000, 1_000_000))),
        1 => JsonNode.Parse("1" + new string('0', _random.Next(20, 400))),
        2 => new JsonArray(Enumerable.Range(0, _random.Next(10_000, 50_000)).Select(i => (JsonNode?)JsonValue.Create(i)).ToArray()),
        _ => new JsonObject(Enumerable.Range(0, _random.Next(1_000, 10_000))
            .Select(i => KeyValuePair.Create("k" + i, (JsonNode?)JsonValue.Create(i)))),
    };

    /// <summary>
    /// Keeps the JSON type of the node or turns it into null, so the text stays valid JSON. A node
    /// that is already null gets any value.
    /// </summary>
    private JsonNode? OddValue(JsonNode? node) => node?.GetValueKind() switch
    {
        System.Text.Json.JsonValueKind.Number => _random.Next(5) == 0 ? null : OddNumbers[_random.Next(OddNumbers.Length)]?.DeepClone(),
        System.Text.Json.JsonValueKind.String => _random.Next(5) == 0 ? null : JsonValue.Create(OddString()),
        System.Text.Json.JsonValueKind.Array => _random.Next(3) switch
        {
            0 => new JsonArray(),
            1 => null,
            _ => Repeated(node!.AsArray()),
        },
        System.Text.Json.JsonValueKind.Object => WithUnknownMember(node!.AsObject()),
        System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => _random.Next(3) == 0 ? null : JsonValue.Create(_random.Next(2) == 0),
        _ => AnyValue(1),
    };

    private JsonArray Repeated(JsonArray array)
    {
        var copy = new JsonArray();
        foreach (var item in array) copy.Add(item?.DeepClone());
        // An empty array has nothing to repeat and stays empty; one of three items grows to
        // between four and seven.
        if (array.Count > 0)
            for (var i = _random.Next(1, 5); i > 0; i--) copy.Add(array[_random.Next(array.Count)]?.DeepClone());
        return copy;
    }

    private JsonObject WithUnknownMember(JsonObject obj)
    {
        var copy = obj.DeepClone().AsObject();
        // About half the time a member goes missing, otherwise one is added; an empty object can
        // only gain one.
        if (copy.Count > 0 && _random.Next(2) == 0) copy.Remove(copy.ElementAt(_random.Next(copy.Count)).Key);
        else copy["unknown_" + _random.Next(100)] = AnyValue(2);
        return copy;
    }

    private static JsonNode? Nest(JsonNode? node, int depth)
    {
        // Three rounds around n give [n], then {"a":[n]}, then [{"a":[n]}].
        for (var i = 0; i < depth; i++) node = i % 2 == 0 ? new JsonArray(node) : new JsonObject { ["a"] = node };
        return node;
    }

    /// <summary>
    /// Written as text because these depths go far beyond the 1024 levels the tree writer is set to
    /// allow. The object form has no innermost value, so it is malformed even when closed.
    /// </summary>
    private string Nesting(int depth)
    {
        var open = _random.Next(2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        var text = new StringBuilder();
        for (var i = 0; i < depth; i++) text.Append(open);
        // Half of them are left open, as a cut-off download would be.
        if (_random.Next(2) == 0)
            for (var i = 0; i < depth; i++) text.Append(close);
        return text.ToString();
    }

    private string RandomBytesText()
    {
        var bytes = new byte[_random.Next(0, 4096)];
        _random.NextBytes(bytes);
        // The same bytes are read in three ways: UTF-8 puts replacement characters for invalid
        // sequences, Latin-1 maps each byte to one character, and the last pairs them low byte
        // first, dropping an odd one at the end.
        return _random.Next(3) switch
        {
            0 => Encoding.UTF8.GetString(bytes),
            1 => Encoding.Latin1.GetString(bytes),
            // Any UTF-16 code units, unpaired surrogates included.
            _ => new string(Enumerable.Range(0, bytes.Length / 2).Select(i => (char)(bytes[2 * i] | bytes[2 * i + 1] << 8)).ToArray()),
        };
    }

    private string RandomText(int length) =>
        new(Enumerable.Range(0, length).Select(_ => (char)_random.Next(1, 0xFFFF)).ToArray());

    // The same member twice: which one wins is the reader's business, but it must not fall over.
    private static string RepeatFirstMember(string json)
    {
        // Text that is not an object, or is just {}, has no member to repeat.
        if (!json.StartsWith('{') || json.Length < 3) return json;
        var node = JsonNode.Parse(json) as JsonObject;
        if (node is null || node.Count == 0) return json;
        var (name, value) = node.First();
        // The copy goes in front and json[1..] drops the old opening brace: {"a":1,"b":2} becomes
        // {"a":1,"a":1,"b":2}.
        return "{" + System.Text.Json.JsonSerializer.Serialize(name) + ":" + (value?.ToJsonString(Deep) ?? "null") + "," + json[1..];
    }

    /// <summary>
    /// A JSON null is represented by a null node, so it is written out by hand.
    /// </summary>
    private static string Text(JsonNode? node) => node?.ToJsonString(Deep) ?? "null";

    // Deep enough for the nested cases; texts are written as a careless server would, not escaped for the web.
    private static readonly System.Text.Json.JsonSerializerOptions Deep = new()
    {
        MaxDepth = 1024,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
