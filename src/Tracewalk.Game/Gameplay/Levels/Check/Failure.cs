namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// A rule a layout breaks: what is wrong and where, in one line, and the evidence behind it (each release
/// moment played, the route compared, the points measured) for a designer who asks why.
/// </summary>
public sealed record Failure(Rule Rule, string Text, IReadOnlyList<string> Detail)
{
    public Failure(Rule rule, string text) : this(rule, text, []) { }

    public string Line => $"{Rule.Name}: {Text}";
}
