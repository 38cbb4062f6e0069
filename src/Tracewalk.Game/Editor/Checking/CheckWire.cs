using System.Text.Json;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// How the editor and its check process talk: one line of JSON each way per check, a layout file's text with its
/// mode and number out, the failures (rule, text, evidence) and the outcome back. A line that is not one of these
/// is refused with a clear message, never half read.
/// </summary>
public static class CheckWire
{
    /// <summary>Longest line either side sends or takes: far above any layout or its evidence.</summary>
    public const int MaxLine = 4 * 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, MaxDepth = 8 };

    public static string Question(string layoutText, LevelMode mode, int number) =>
        JsonSerializer.Serialize(new QuestionLine { text = layoutText, mode = LevelLibrary.FolderName(mode), number = number }, Options);

    /// <exception cref="FormatException">The line is no question.</exception>
    public static (string Text, LevelMode Mode, int Number) ReadQuestion(string line)
    {
        var q = Parse<QuestionLine>(line);
        var mode = q.mode switch
        {
            "normal" => LevelMode.Normal,
            "maze" => LevelMode.Maze,
            "task" => LevelMode.Task,
            _ => throw new FormatException($"no mode \"{q.mode}\""),
        };
        return (q.text ?? throw new FormatException("no layout text"), mode, q.number);
    }

    public static string Answer(CheckAnswer answer) => JsonSerializer.Serialize(new AnswerLine
    {
        outcome = answer.Outcome,
        failures = answer.Failures.Select(f => new FailureLine { rule = f.Rule.Name, text = f.Text, detail = [.. f.Detail] }).ToList(),
    }, Options);

    /// <exception cref="FormatException">The line is no answer.</exception>
    public static CheckAnswer ReadAnswer(string line)
    {
        var a = Parse<AnswerLine>(line);
        var failures = (a.failures ?? []).Select(f => new Failure(RuleNamed(f.rule ?? ""), f.text ?? "", f.detail ?? [])).ToList();
        return new CheckAnswer(failures, a.outcome ?? "");
    }

    // A rule the checker gained after this editor was built still shows, by the name it came with.
    private static Rule RuleNamed(string name) => Rules.All.FirstOrDefault(r => r.Name == name) ?? new Rule(name, "");

    private static T Parse<T>(string line) where T : class
    {
        if (line.Length > MaxLine) throw new FormatException($"a line of {line.Length} characters");
        try
        {
            return JsonSerializer.Deserialize<T>(line, Options) ?? throw new FormatException("an empty line");
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    private sealed class QuestionLine
    {
        public string? text;
        public string? mode;
        public int number;
    }

    private sealed class AnswerLine
    {
        public string? outcome;
        public List<FailureLine>? failures;
    }

    private sealed class FailureLine
    {
        public string? rule;
        public string? text;
        public List<string>? detail;
    }
}
