using System.Globalization;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.LevelGen.Model;
using Tracewalk.LevelGen.Search;

namespace Tracewalk.LevelGen;

/// <summary>
/// For a layout drawn by hand: searches hint chains for its first walkers (as many as it needs paths),
/// has the headless host prove them and writes them into the file, keeping its first comment line.
/// </summary>
public static class HandHints
{
    public static int Run(string file, LevelMode mode, int number, int seed)
    {
        var text = File.ReadAllText(file);
        var note = LevelLayoutReader.Note(text);
        var layout = LevelLayoutReader.Read(text, file);
        var level = SimLevel.From(layout, mode);
        var options = new SolverOptions(Enumerable.Range(0, layout.validationDrawNeed).ToArray())
        {
            MaxLength = mode == LevelMode.Normal ? 14f : 4.5f * layout.characters.Max(c => c.duration),
        };
        if (mode == LevelMode.Maze)
            options = options with { GridAnchor = LevelLayoutReader.Point(layout.characters[0].at), WallClear = 0.25f, PlainStep = 0.625f, KeepHintsClear = false };
        var straight = Generator.StraightLinesWin(level);
        var report = new Solver(level, options).Solve(new Random(seed));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ease {report.Ease:0.000}; straight lines {(straight ? "may win" : "lose")}; {report.Best.Count} solutions"));
        foreach (var solution in report.Best)
        {
            var withHints = Generator.WithHints(layout, solution);
            var check = LayoutChecker.Check(withHints, mode, number);
            Console.WriteLine(check.Line);
            if (!check.Passed) continue;
            File.WriteAllText(file, LevelLayoutWriter.Write(withHints, note));
            return 0;
        }
        return 1;
    }

    /// <summary>How a layout's own hints do: in the model (clearance, share of good release moments) and in the host.</summary>
    public static int Judge(string file, LevelMode mode, int number)
    {
        var layout = LevelLayoutReader.ReadFile(file);
        var level = SimLevel.From(layout, mode);
        var chains = layout.hints.Select(h =>
        {
            var i = level.IndexOf(h.@for);
            return (i, new SimPath([level.Characters[i].Start, .. h.via.Select(LevelLayoutReader.Point)]));
        }).ToList();
        var r = Sim.Run(level, chains, SimMargins.Robust);
        var phase = Enumerable.Range(0, 80).Count(k => Sim.Run(level, chains, SimMargins.Exact, offsetFrames: k * 6).Won) / 80f;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"model: {r.Outcome} at {r.Frame}, clearance {r.Clearance:0.00}{(r.Ambiguous ? ", an enemy nearly wakes" : "")}; wins at {phase:P0} of release moments; straight lines {(Generator.StraightLinesWin(level) ? "may win" : "lose")}"));
        var check = LayoutChecker.Check(layout, mode, number);
        Console.WriteLine(check.Line);
        return check.Passed ? 0 : 1;
    }
}
