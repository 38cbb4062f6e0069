/*
 * Tests an analytics event's name and parameters against fixed limits and returns the first broken
 * one as a message, or null when all hold. The name is tested first, then the parameter count,
 * then each parameter in order, so an event with several faults reports only the earliest.
 * DesktopAppServicesAnalytics.LogEvent puts the message in its warning and drops the event.
 */
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Desktop;

/// <summary>The analytics service's limits on events; an event that breaks one is not recorded by the service.</summary>
public static class DesktopAppServicesEventRules
{
    public const int MaxNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxParameterNameLength = 40;
    public const int MaxTextValueLength = 100;

    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    /// <summary>Why the event would be refused, or null when it is fine.</summary>
    public static string? Check(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
            return $"event name must have 1 to {MaxNameLength} characters";
        // The length test above has already refused null and empty names, so indexing the first
        // character cannot fail.
        if (!char.IsAsciiLetter(name[0]))
            return "event name must start with a letter";
        if (!name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            return "event name may hold only letters, digits and underscores";
        if (HasReservedPrefix(name))
            return "event name uses a reserved prefix";
        if (parameters.Count > MaxParameters)
            return $"more than {MaxParameters} parameters";
        foreach (var p in parameters)
        {
            if (string.IsNullOrEmpty(p.Name) || p.Name.Length > MaxParameterNameLength)
                return $"parameter name \"{p.Name}\" must have 1 to {MaxParameterNameLength} characters";
            if (p.Name[0] == '_' || HasReservedPrefix(p.Name))
                return $"parameter name \"{p.Name}\" is reserved";
            // Only string values are measured: 100 characters pass and 101 are refused.
            if (p.Value is string s && s.Length > MaxTextValueLength)
                return $"text of parameter \"{p.Name}\" is longer than {MaxTextValueLength} characters";
        }
        return null;
    }

    /// <summary>
    /// The match is case-sensitive and includes the underscore: "ga_start" is reserved, while
    /// "game_start" and "GA_start" are not.
    /// </summary>
    private static bool HasReservedPrefix(string name) =>
        ReservedPrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));
}
