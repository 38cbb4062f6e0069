/*
 * Builds the JSON text that ReplayReader.Read takes back, in memory and without touching the disk;
 * ReplayArchive.Save queues the bytes for writing. Write lays out the fields in a fixed order,
 * with Number and Text for single floats and Pack for the frame lengths. A renamed property or
 * changed spelling here needs the same change in the reader.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// Writes a replay as JSON (format <see cref="ReplayReader.Version"/>): the facts first, one pointer sample a
/// line, and the frame lengths as base64 of little-endian 32-bit floats, so every number reads back bit for bit.
/// </summary>
public static class ReplayWriter
{
    public static byte[] Write(ReplayFile r)
    {
        using var buffer = new MemoryStream();
        // The relaxed encoder keeps the "+" of base64 as it is instead of a six-character escape.
        // The block must close before the buffer is used below, since disposing the writer flushes
        // it.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("kind", ReplayReader.Kind);
            json.WriteNumber("version", ReplayReader.Version);
            json.WriteString("game", r.GameVersion);
            // Kept to the millisecond; anything finer is dropped.
            json.WriteString("recorded", r.RecordedAt.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("mode", LevelLibrary.FolderName(r.Mode));
            json.WriteNumber("level", r.Level);
            if (r.LevelOrderEntry is { } entry) json.WriteString("levelOrderEntry", entry);
            else json.WriteNull("levelOrderEntry");

            json.WriteStartObject("layout");
            // Exactly one of the two forms is written, because the reader ignores the pack once it
            // sees "file".
            if (r.Layout.File is { } file) json.WriteString("file", file);
            else
            {
                json.WriteString("pack", r.Layout.Pack);
                json.WriteNumber("number", r.Layout.Number);
            }
            json.WriteString("sha256", r.Layout.Sha256);
            json.WriteEndObject();

            if (r.Seed is { } seed) json.WriteNumber("seed", seed);
            else json.WriteNull("seed");
            Number(json, "fixedStep", r.FixedDeltaTime);
            json.WriteNumber("maxFixedSteps", r.MaxFixedStepsPerFrame);
            Number(json, "timeScale", r.TimeScale);

            json.WriteStartObject("start");
            json.WriteString("stage", r.BuiltInFrame ? "frame" : "between");
            Number(json, "time", r.Start.Time);
            Number(json, "unscaledTime", r.Start.UnscaledTime);
            Number(json, "fixedTime", r.Start.FixedTime);
            Number(json, "fixedRemainder", r.Start.FixedAccumulator);
            json.WriteEndObject();

            // The enum's member names are part of the format: Win becomes "win", which Parse
            // matches literally.
            json.WriteString("outcome", r.Outcome.ToString().ToLowerInvariant());
            json.WriteNumber("frames", r.Frames);
            json.WriteString("frameSeconds", Convert.ToBase64String(Pack(r.FrameSeconds)));

            json.WriteStartArray("pointer");
            foreach (var s in r.Pointer)
                json.WriteRawValue($"\n    [{s.Frame}, \"{s.Flags}\", {Text(s.World.X)}, {Text(s.World.Y)}]", skipInputValidation: true);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    public static string WriteText(ReplayFile r) => Encoding.UTF8.GetString(Write(r));

    /// <summary>Shortest text that reads back as the same float.</summary>
    public static string Text(float value) => float.IsFinite(value)
        ? value.ToString("R", CultureInfo.InvariantCulture)
        : throw new ArgumentOutOfRangeException(nameof(value), value, "a replay holds finite numbers only");

    /// <summary>
    /// Goes through Text, so NaN or infinity throws instead of producing broken JSON.
    /// </summary>
    private static void Number(Utf8JsonWriter json, string name, float value)
    {
        json.WritePropertyName(name);
        json.WriteRawValue(Text(value), skipInputValidation: true);
    }

    private static byte[] Pack(float[] values)
    {
        // Frame i + 1 sits at byte 4 * i, the layout the reader's FrameSeconds expects; three
        // frames take 12 bytes.
        var bytes = new byte[values.Length * 4];
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        return bytes;
    }
}
