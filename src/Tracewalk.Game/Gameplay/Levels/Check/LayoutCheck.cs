namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>The verdict on one layout: the rules it breaks (none when it passed) and how its hints played.</summary>
public sealed record LayoutCheck(LevelMode Mode, int Number, IReadOnlyList<Failure> Failures, string Outcome)
{
    public bool Passed => Failures.Count == 0;

    /// <summary>"normal 017", as every line of the layout starts.</summary>
    public string Name => $"{LevelLibrary.FolderName(Mode)} {Number:000}";

    /// <summary>The report's lines: "normal 017 passed: ..." or one "normal 017 FAILED rule: ..." line per failure.</summary>
    public IEnumerable<string> Lines => Passed ? [$"{Name} passed: {Outcome}"] : Failures.Select(f => $"{Name} FAILED {f.Line}");

    /// <summary>The same with each failure's evidence indented under its line.</summary>
    public IEnumerable<string> DetailedLines => Passed
        ? Lines
        : Failures.SelectMany(f => new[] { $"{Name} FAILED {f.Line}" }.Concat(f.Detail.Select(d => "    " + d)));
}
