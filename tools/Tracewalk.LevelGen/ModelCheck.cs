/*
 * Walks each mode's numbered layouts, draws random chains for the characters their hints name, and
 * plays the same chains through Sim.Run and through Sweep.PlayAt. One random generator runs
 * through the whole walk, so each draw depends on those before it. Only won or not won is
 * compared; outcome, frame and clearance are printed to help explain a mismatch.
 */
using System.Numerics;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Model;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.LevelGen;

/// <summary>
/// Keeps the model honest: random wall-free paths on every layout of a folder, played in the model and in
/// the headless host; every disagreement is printed.
/// </summary>
public static class ModelCheck
{
    public static int Run(string levels, int tries)
    {
        // The fixed seed makes a run repeatable, so a printed disagreement can be reproduced with
        // the same layouts and tries.
        var rng = new Random(7);
        int agree = 0, total = 0, wins = 0;
        foreach (var mode in LevelPackChecker.AllModes)
            for (var n = 1; ; n++)
            {
                // Numbering starts at 001.json and must have no gaps: the first missing number
                // ends that mode.
                var file = Path.Combine(levels, LevelLibrary.FolderName(mode), $"{n:000}.json");
                if (!File.Exists(file)) break;
                var layout = LevelLayoutReader.ReadFile(file);
                var level = SimLevel.From(layout, mode);
                var attempts = 0;
                // The second limit stops a layout whose walls reject nearly every draw: with tries
                // 5, at most 1000 draws are made.
                for (var t = 0; t < tries && attempts++ < tries * 200; t++)
                {
                    var chains = new List<(int Character, SimPath Path)>();
                    foreach (var h in layout.hints)
                    {
                        var i = level.IndexOf(h.@for);
                        List<Vector2> points = [level.Characters[i].Start];
                        for (var k = rng.Next(0, 3); k > 0; k--) points.Add(new Vector2(rng.NextSingle() * 4.4f - 2.2f, rng.NextSingle() * 6.6f - 3.3f));
                        // Half the time follow the hint itself, nudged: near misses are where a model goes wrong.
                        if (rng.Next(2) == 0) points = [level.Characters[i].Start, .. h.via.Select(v => LevelLayoutReader.Point(v) + new Vector2(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 0.4f)];
                        // Whichever way the points were drawn, the chain ends exactly where the
                        // hint ends, without the nudge.
                        points[^1] = LevelLayoutReader.Point(h.via[^1]);
                        chains.Add((i, new SimPath(points)));
                    }
                    if (chains.Any(c => Geometry.PathDistance(level.Walls, c.Path.Points) < 0.05f))
                    {
                        // Cancels the loop's increment, so a draw passing within 0.05 of a wall
                        // does not use up a try.
                        t--;
                        continue;
                    }
                    var model = Sim.Run(level, chains, SimMargins.Exact);
                    // The drawn chains go on a copy because the next try reads the layout's own
                    // hints again.
                    var copy = LayoutCopy.Of(layout);
                    copy.hints = chains.Select(c => new HintLayout
                    {
                        @for = level.Characters[c.Character].Slot,
                        via = c.Path.Points.Skip(1).Select(p => new[] { p.X, p.Y }).ToList(),
                    }).ToList();
                    var host = Sweep.PlayAt(copy, mode, LayoutChains.Hints(copy), 0).Won;
                    total++;
                    if (model.Won) wins++;
                    if (host == model.Won) agree++;
                    else Console.WriteLine($"{mode} {n}: model {model.Outcome} at {model.Frame}, clearance {model.Clearance:0.000}; host {(host ? "won" : "did not win")}");
                }
            }
        Console.WriteLine($"{agree} of {total} agree; the model won {wins}");
        return agree == total ? 0 : 1;
    }
}
