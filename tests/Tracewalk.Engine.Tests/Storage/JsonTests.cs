/*
 * Pins down the JSON format of saved records: what Json writes, what it tolerates when reading,
 * and what it refuses. Record and Entry are sample types whose public fields, nested maps and enum
 * cover the cases, and the tests pass them through Serialize, Deserialize and TryDeserialize. Text
 * that cannot become a record gives a FormatException from Deserialize and false from
 * TryDeserialize.
 */
using Tracewalk.Engine.Storage;

namespace Tracewalk.Engine.Tests.Storage;

public class JsonTests
{
    public enum Kind
    {
        Image = 0,
        Video = 1,
    }

    /// <summary>
    /// Field names are the JSON keys exactly as spelled, and declaration order is the output order,
    /// so renaming or moving a field breaks the expected text. The initial values are what a
    /// missing key falls back to.
    /// </summary>
    public sealed class Record
    {
        public int CurentLevel = 1;
        public int CurrentSkinGirl = 9;
        public bool IsInitProgressSkin = true;
        public float Ratio = 0.5f;
        public string? Name;
        public Kind type = Kind.Image;
        public List<int> ListUnlockSkins = [0, 9];
        public Dictionary<string, Dictionary<string, Entry>> DictionaryAllCrossPromo = new();
    }

    public sealed class Entry
    {
        public string unique_hash = "";
        public int v;
    }

    [Fact]
    public void TestFieldsAreWrittenCompactUnderTheirOwnNamesWithEnumsAsNumbers()
    {
        var record = new Record { Name = "<b>ü</b>", type = Kind.Video };
        record.DictionaryAllCrossPromo["default_list"] = new() { ["com.example.app"] = new Entry { unique_hash = "h", v = 2 } };

        // The angle brackets and the ü must appear as they are, not as escape sequences.
        Assert.Equal(
            "{\"CurentLevel\":1,\"CurrentSkinGirl\":9,\"IsInitProgressSkin\":true,\"Ratio\":0.5,\"Name\":\"<b>ü</b>\"," +
            "\"type\":1,\"ListUnlockSkins\":[0,9]," +
            "\"DictionaryAllCrossPromo\":{\"default_list\":{\"com.example.app\":{\"unique_hash\":\"h\",\"v\":2}}}}",
            Json.Serialize(record));
        Assert.Contains("\n", Json.Serialize(record, indented: true));
    }

    [Fact]
    public void TestMissingMembersKeepDefaultsAndUnknownOnesAreIgnored()
    {
        // The lower-case "curentlevel" comes after the real key, so a reader that ignored case
        // would end with 7 instead of 42.
        var read = Json.Deserialize<Record>(
            "{\"CurentLevel\":42,\"ListUnlockSkins\":[3],\"NotAField\":{\"deep\":[1,2]},\"curentlevel\":7,\"type\":1}");

        Assert.Equal(42, read.CurentLevel);
        Assert.Equal(9, read.CurrentSkinGirl);
        Assert.True(read.IsInitProgressSkin);
        Assert.Equal([3], read.ListUnlockSkins); // replaces the default list, never appends to it
        Assert.Equal(Kind.Video, read.type);
        Assert.Empty(read.DictionaryAllCrossPromo);
    }

    [Fact]
    public void TestRoundTripKeepsNestedMaps()
    {
        var record = new Record();
        record.DictionaryAllCrossPromo["p"] = new() { ["a"] = new Entry { unique_hash = "x.mp4", v = 3 } };

        var back = Json.Deserialize<Record>(Json.Serialize(record));

        Assert.Equal(3, back.DictionaryAllCrossPromo["p"]["a"].v);
        Assert.Equal("x.mp4", back.DictionaryAllCrossPromo["p"]["a"].unique_hash);
    }

    /// <summary>
    /// Besides broken syntax, this holds valid JSON that is no Record: a bare null, an array, text
    /// where a number belongs, and 1e40, which no int can hold. In the last entry the braces
    /// balance and the unknown inner keys would be skipped, so its 201 levels of nesting are what
    /// must be refused. The 100,000 brackets must likewise end in an exception and not exhaust the
    /// stack.
    /// </summary>
    public static TheoryData<string?> Unreadable =>
    [
        null,
        "",
        "   ",
        "{",
        "not json",
        "null",
        "[1,2]",
        "{\"CurentLevel\":\"three\"}",
        "{\"CurentLevel\":1e40}",
        "{\"CurentLevel\":1,}",
        new string('[', 100_000),
        "{\"DictionaryAllCrossPromo\":" + string.Concat(Enumerable.Repeat("{\"a\":", 200)) + "1" + new string('}', 201),
    ];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void TestUnreadableTextIsAFormatErrorAndTryNeverThrows(string? text)
    {
        var e = Assert.Throws<FormatException>(() => Json.Deserialize<Record>(text!));
        // The message has to name the type being read, so a log line tells which record was
        // unreadable.
        Assert.Contains(nameof(Record), e.Message);

        Assert.False(Json.TryDeserialize<Record>(text, out var value));
        Assert.Null(value);
    }
}
