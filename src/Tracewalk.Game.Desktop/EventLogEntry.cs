using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// One thing the game sent to an outside service, as kept in the data folder's event logs. Parameter
/// values are texts, 64-bit integers, floating-point numbers or null, in the order they were sent.
/// </summary>
public sealed record EventLogEntry(DateTime Time, string Kind, string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    /// <summary>The value of the first parameter of that name, or null.</summary>
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Key == parameter).Value;

    public IEnumerable<string> ParameterNames => Parameters.Select(p => p.Key);

    /// <summary>One line for a terminal: time, kind, name, then name=value pairs with texts quoted.</summary>
    public string Format()
    {
        var sb = new StringBuilder();
        sb.Append(Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(' ').Append(Kind.PadRight(11)).Append(' ').Append(Name);
        foreach (var (key, value) in Parameters) sb.Append(' ').Append(key).Append('=').Append(FormatValue(value));
        return sb.ToString();
    }

    public override string ToString() => Format();

    private static string FormatValue(object? value) => value switch
    {
        null => "null",
        string s => JsonSerializer.Serialize(s),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
