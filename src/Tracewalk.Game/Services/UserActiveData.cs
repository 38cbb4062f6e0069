using System.Text.Json.Serialization;

namespace Tracewalk.Game.Services;

/// <summary>Session and day counters, stored as JSON under the preference key "VexaPluginsUserActive".</summary>
public sealed class UserActiveData
{
    /// <summary>Starts of the services layer.</summary>
    public int UserActiveSession;
    /// <summary>Later calendar days of use (the first day is day 0).</summary>
    public int UserActiveDay;
    /// <summary>Local midnight of the last day of use, stored as the date alone; the minimum date means never active.</summary>
    [JsonConverter(typeof(LocalDateJsonConverter))]
    public DateTime LastActiveDateTime = DateTime.MinValue;
}
