using System.CommandLine;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Commands;

/// <summary>
/// <c>levels check [--mode normal|maze|task] [--folder DIR]</c>: proves every shipped layout in the headless
/// host (rules, walls, hints that win, straight lines that do not) and prints one line per layout, then
/// "N passed, N failed". Exits 1 when any layout fails.
/// </summary>
public static class LevelsCommand
{
    public static Command Build()
    {
        var mode = new Option<string?>("--mode") { Description = "Only the layouts of this mode", HelpName = "normal|maze|task" };
        mode.AcceptOnlyFromAmong("normal", "maze", "task");
        var folder = new Option<string?>("--folder") { Description = "The levels folder to check (the content folder's levels if not given)", HelpName = "DIR" };
        var check = new Command("check", "Play every layout's hints headless and say which layouts pass") { mode, folder };
        check.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var levels = parse.GetValue(folder) is { } given ? Path.GetFullPath(given) : Path.Combine(ContentLocator.Find(), "levels");
            if (!Directory.Exists(levels))
            {
                error.WriteLine($"No levels folder at {levels}");
                return ExitCodes.Usage;
            }
            return Run(levels, ModesOf(parse.GetValue(mode)), output);
        });
        return new Command("levels", "Tools for the level pack") { check };
    }

    public static int Run(string levelsFolder, IReadOnlyList<LevelMode> modes, TextWriter output)
    {
        var report = LevelPackChecker.Check(levelsFolder, modes);
        foreach (var layout in report.Layouts) output.WriteLine(layout.Line);
        output.WriteLine(report.Summary);
        return report.Failed == 0 ? ExitCodes.Success : ExitCodes.Failed;
    }

    private static IReadOnlyList<LevelMode> ModesOf(string? name) => name switch
    {
        "normal" => [LevelMode.Normal],
        "maze" => [LevelMode.Maze],
        "task" => [LevelMode.Task],
        _ => LevelPackChecker.AllModes,
    };
}
