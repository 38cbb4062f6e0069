using System.Globalization;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// A remote-configuration value with the service's conversion rules: booleans from "1", "true", "t",
/// "yes", "y", "on" or "0", "false", "f", "no", "n", "off", "" (any letter case); numbers in the
/// invariant culture; a key without a value reads as the static empty value of each type.
/// </summary>
public sealed class DesktopAppServicesConfigValue : IConfigValue
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    public static readonly DesktopAppServicesConfigValue Static = new(ValueSource.StaticValue, "");

    public DesktopAppServicesConfigValue(ValueSource source, string text)
    {
        Source = source;
        StringValue = text;
    }

    public ValueSource Source { get; }

    public string StringValue { get; }

    public bool BooleanValue
    {
        get
        {
            if (Source == ValueSource.StaticValue) return false;
            if (TrueTexts.Any(t => string.Equals(t, StringValue, StringComparison.OrdinalIgnoreCase))) return true;
            if (FalseTexts.Any(t => string.Equals(t, StringValue, StringComparison.OrdinalIgnoreCase))) return false;
            throw Unconvertible("boolean");
        }
    }

    public long LongValue
    {
        get
        {
            if (Source == ValueSource.StaticValue) return 0;
            return long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw Unconvertible("long");
        }
    }

    public double DoubleValue
    {
        get
        {
            if (Source == ValueSource.StaticValue) return 0;
            return double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw Unconvertible("double");
        }
    }

    public override string ToString() => $"{StringValue} ({Source})";

    private FormatException Unconvertible(string type) =>
        new($"[RemoteConfig] Value \"{StringValue}\" cannot be converted to {type}");

    /// <summary>The text the service keeps for a default given as a typed value.</summary>
    public static string TextOf(object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        IEnumerable<string> list => System.Text.Json.JsonSerializer.Serialize(list),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
