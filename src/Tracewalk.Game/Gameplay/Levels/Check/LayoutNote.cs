namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// The designer's note at the head of a layout file, which the game itself skips as a comment: the run of
/// <c>//</c> lines before the layout's opening brace. Exactly one of them names the level's one idea,
/// <c>// idea: ...</c>, or marks the level as an easy one between harder ones, <c>// breather: ...</c>.
/// An optional <c>// crossing: boy+girl, boy2+girl</c> names the pairs whose hint lines the idea needs to
/// cross. Any other <c>//</c> line (where the layout came from, a reminder) is free text.
/// </summary>
public sealed record LayoutNote(string? Idea, bool Breather, IReadOnlyList<(string A, string B)> Crossings, IReadOnlyList<string> Problems)
{
    /// <summary>The idea fits on one line of a designer's list.</summary>
    public const int MaxIdeaLength = 120;

    public const string IdeaKey = "idea:";
    public const string BreatherKey = "breather:";
    public const string CrossingKey = "crossing:";

    /// <summary>The note of a layout that has none, such as a generator's draft.</summary>
    public static readonly LayoutNote None = new(null, false, [], []);

    /// <summary>Whether the note lets the hint lines of these two characters cross.</summary>
    public bool AllowsCrossing(string a, string b) => Crossings.Any(c => (c.A == a && c.B == b) || (c.A == b && c.B == a));

    public static LayoutNote Parse(string text)
    {
        string? idea = null;
        var breather = false;
        var ideas = 0;
        var crossings = new List<(string, string)>();
        var problems = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (!line.StartsWith("//", StringComparison.Ordinal)) break;
            var body = line[2..].Trim();
            if (Value(body, IdeaKey) is { } i)
            {
                ideas++;
                idea = i;
            }
            else if (Value(body, BreatherKey) is { } b)
            {
                ideas++;
                idea = b;
                breather = true;
            }
            else if (Value(body, CrossingKey) is { } pairs) ReadCrossings(pairs, crossings, problems);
        }
        if (ideas == 0) problems.Add($"the file's leading comment names no idea: begin it with \"// {IdeaKey} ...\" or \"// {BreatherKey} ...\"");
        else if (ideas > 1) problems.Add($"the leading comment names {ideas} ideas; a level has one");
        else if (string.IsNullOrWhiteSpace(idea)) problems.Add("the idea is empty");
        else if (idea.Length > MaxIdeaLength) problems.Add($"the idea takes {idea.Length} characters; keep it within {MaxIdeaLength}");
        return new LayoutNote(idea, breather, crossings, problems);
    }

    private static string? Value(string body, string key) =>
        body.StartsWith(key, StringComparison.OrdinalIgnoreCase) ? body[key.Length..].Trim() : null;

    private static void ReadCrossings(string pairs, List<(string, string)> crossings, List<string> problems)
    {
        foreach (var pair in pairs.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var slots = pair.Split('+', StringSplitOptions.TrimEntries);
            if (slots.Length == 2 && LevelLayoutReader.Slots.Contains(slots[0]) && LevelLayoutReader.Slots.Contains(slots[1]) && slots[0] != slots[1])
                crossings.Add((slots[0], slots[1]));
            else problems.Add($"\"{pair}\" in the crossing line is not two different slots joined by + (such as boy+girl)");
        }
    }
}
