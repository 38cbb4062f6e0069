using System.Globalization;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.LevelGen;

/// <summary>
/// For a layout drawn by hand: asks the game library's hint search for chains (as many walkers as the level
/// needs paths), has the host judge them by the hint rules, and writes the first set that keeps them all into
/// the file, keeping the note at its head.
/// </summary>
public static class HandHints
{
    public static int Run(string file, LevelMode mode, int seed)
    {
        var text = File.ReadAllText(file);
        var layout = LevelLayoutReader.Read(text, file);
        var note = LayoutNote.Parse(text);
        var proposal = HintSearch.Solve(layout, mode, note, seed);
        if (proposal is null)
        {
            Console.WriteLine("the search found no chains that win in the model");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ease {proposal.Ease:0.000}; the hints win {proposal.Sweep.Summary}"));
        foreach (var f in proposal.Failures) Console.WriteLine($"FAILED {f.Line}");
        if (proposal.Failures.Count > 0) return 1;
        var withHints = LayoutCopy.Of(layout);
        withHints.hints = [.. proposal.Hints];
        File.WriteAllText(file, LevelLayoutWriter.Write(withHints, LevelLayoutReader.Note(text)));
        Console.WriteLine($"wrote {proposal.Hints.Count} hint chains into {file}");
        return 0;
    }
}

