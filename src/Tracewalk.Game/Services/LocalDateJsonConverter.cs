using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tracewalk.Game.Services;

/// <summary>
/// A day of use as its local calendar date alone, written "2026-03-01T00:00:00" with no zone. Records
/// written before carry the zone of the device then ("2026-03-01T00:00:00+01:00"); they read back as the
/// date written there, not converted into this device's zone, so moving between zones on the same local
/// day stays the same day.
/// </summary>
internal sealed class LocalDateJsonConverter : JsonConverter<DateTime>
{
    // The serializer's own date-time texts: with or without fractions, with "Z", an offset or no zone.
    private static readonly string[] Formats = ["yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK"];

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String
            || !DateTimeOffset.TryParseExact(reader.GetString(), Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var written))
            throw new JsonException("A day of use is a date-time text");
        return written.DateTime.Date;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(DateTime.SpecifyKind(value.Date, DateTimeKind.Unspecified));
}
