using System.Text.Json;

namespace Tracewalk.Game.Wiring;

/// <summary>The remote level order as it travels: a JSON array of layout names.</summary>
internal static class LevelOrderText
{
    /// <summary>The names in order, or null with <paramref name="problem"/> saying why the text is not such an array.</summary>
    public static List<string>? Parse(string text, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problem = "it is a JSON " + doc.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an array";
                return null;
            }
            var names = new List<string>(doc.RootElement.GetArrayLength());
            var index = 0;
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.String)
                {
                    problem = "entry " + index + " is a JSON " + entry.ValueKind.ToString().ToLowerInvariant() + ", not a layout name";
                    return null;
                }
                names.Add(entry.GetString()!);
                index++;
            }
            return names;
        }
        catch (JsonException e)
        {
            problem = "it is not JSON: " + e.Message;
            return null;
        }
    }
}
