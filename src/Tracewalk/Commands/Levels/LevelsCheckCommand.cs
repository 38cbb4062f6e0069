using System.CommandLine;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Commands.Levels;

/// <summary>
/// <c>levels check [--mode M] [--level N] [--folder DIR] [--file F] [--why]</c>: checks the pack's layouts (or
/// one, or a draft in a level's place) against every rule and prints one line per failure, naming the rule and
/// where, then the pack rules' lines, then "N passed, N failed". <c>--why</c> adds each failure's evidence.
/// Exits 1 when anything fails.
/// </summary>
public static class LevelsCheckCommand
{
    public static Command Build()
    {
        var options = new LevelOptions();
        var why = new Option<bool>("--why") { Description = "Under each failure, the evidence: every release moment played, the routes tried" };
        var command = new Command("check", "Check layouts against every rule of the pack and say which pass") { why };
        options.AddTo(command);
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var detail = parse.GetValue(why);
            if (parse.GetValue(options.Level) is null && parse.GetValue(options.File) is null)
                return options.FolderOf(parse, error) is { } folder ? Run(folder, options.ModesOf(parse), null, null, detail, output) : ExitCodes.Usage;
            return options.TargetOf(parse, error) is { } target ? Run(target.Folder, [target.Mode], target.Number, target.Draft, detail, output) : ExitCodes.Usage;
        });
        return command;
    }

    public static int Run(string folder, IReadOnlyList<LevelMode> modes, int? level, string? draft, bool why, TextWriter output)
    {
        var report = LevelPackChecker.Check(folder, modes, level, draft);
        foreach (var layout in report.Layouts)
            foreach (var line in why ? layout.DetailedLines : layout.Lines) output.WriteLine(line);
        foreach (var pack in report.Pack)
        {
            output.WriteLine(pack.Line);
            if (why)
                foreach (var d in pack.Failure.Detail) output.WriteLine("    " + d);
        }
        output.WriteLine(report.Summary);
        return report.AllPassed ? ExitCodes.Success : ExitCodes.Failed;
    }
}
