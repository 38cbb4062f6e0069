using System.Globalization;
namespace Tracewalk.Tests.Soak;

/// <summary>
/// The rounds of a kill soak as text, to keep a run and check it again later: each round is the app's
/// lines followed by "stored N" (or "stored none"); lines starting with '#' are notes.
/// </summary>
internal static class SoakTrace
{
    private const string StoredPrefix = "stored ";

    public static string Format(IEnumerable<SoakRound> rounds) =>
        string.Concat(rounds.Select(r => string.Concat(r.Lines.Select(l => l + "\n")) + StoredPrefix + (r.Stored?.ToString(CultureInfo.InvariantCulture) ?? "none") + "\n"));

    public static IReadOnlyList<SoakRound> Parse(string text)
    {
        var rounds = new List<SoakRound>();
        var lines = new List<string>();
        foreach (var line in text.Split('\n').Select(l => l.TrimEnd('\r')))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!line.StartsWith(StoredPrefix, StringComparison.Ordinal))
            {
                lines.Add(line);
                continue;
            }
            var stored = line[StoredPrefix.Length..];
            rounds.Add(new SoakRound(lines.ToArray(), stored == "none" ? null : int.Parse(stored, CultureInfo.InvariantCulture)));
            lines.Clear();
        }
        return rounds;
    }
}
