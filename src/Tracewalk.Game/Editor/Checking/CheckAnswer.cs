using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>What the check answers about a layout file's text: the rules it breaks, and how its hints played.</summary>
public sealed record CheckAnswer(IReadOnlyList<Failure> Failures, string Outcome)
{
    /// <summary>
    /// Checks a layout as a save would write it: read as the game reads it (what the game refuses is the only
    /// problem then), then judged by <paramref name="run"/> with the note at its head. A check that throws says
    /// so in a line rather than taking the editor down.
    /// </summary>
    public static CheckAnswer Of(string text, LevelMode mode, int number, LiveCheck.Runner run)
    {
        try
        {
            var layout = LevelLayoutReader.Read(text, Source);
            var check = run(layout, mode, number, LayoutNote.Parse(text));
            return new CheckAnswer(check.Failures, check.Outcome);
        }
        catch (LevelFormatException e)
        {
            var message = e.Message.StartsWith(Source + ": ", StringComparison.Ordinal) ? e.Message[(Source.Length + 2)..] : e.Message;
            return new CheckAnswer(message.Split("; ").Select(p => new Failure(Rules.File, "the game cannot read it: " + p)).ToList(), "");
        }
        catch (Exception e)
        {
            return Stopped($"{e.GetType().Name}: {e.Message}");
        }
    }

    public static CheckAnswer Stopped(string why) => new([new Failure(Rules.File, "the check stopped: " + why)], "");

    private const string Source = "the layout";
}
