/*
 * Prints how one level fares with three kinds of chain sets: the layout's own hints, straight
 * lines, and shortest routes. Build turns the parsed options into a target and hands it to Run,
 * which reads the level file, plays each set through Sweep.Play and passes the result to Print.
 * The exit code tells only whether the level could be read: a set that loses at every moment still
 * ends in success.
 */
using System.CommandLine;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Commands.Levels;

/// <summary>
/// <c>levels sweep --level N [--mode M] [--folder DIR | --file F]</c>: how one level plays at every release
/// moment: its hints, straight lines and the shortest route of each character alone, each moment won or
/// lost and why.
/// </summary>
public static class LevelsSweepCommand
{
    public static Command Build()
    {
        var options = new LevelOptions();
        var command = new Command("sweep", "Play one level's hints, straight lines and shortest routes at every release moment");
        options.AddTo(command);
        command.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            // A null target ends in the usage code before any level file is read; TargetOf is
            // given the error writer for its own message.
            return options.TargetOf(parse, error) is { } target ? Run(target, parse.InvocationConfiguration.Output, error) : ExitCodes.Usage;
        });
        return command;
    }

    public static int Run(LevelTarget target, TextWriter output, TextWriter error)
    {
        if (target.Read(error) is not { } file) return ExitCodes.Failed;
        var layout = file.Layout;
        output.WriteLine($"{target.Name}: {(file.Note.Idea is { } idea ? (file.Note.Breather ? "breather: " : "idea: ") + idea : "no idea named")}");
        output.WriteLine("Release moment: the wait after the level is shown before the first press; chains are then drawn a point a frame.");
        var hints = LayoutChains.Hints(layout);
        // A layout without hints gets no hints block, while the two loops below still run,
        // printing one block per set under a repeated heading.
        if (hints.Count > 0) Print("hints", hints.Select(c => c.Description), Sweep.Play(layout, target.Mode, hints), output);
        foreach (var set in SimplestRoutes.StraightLines(layout)) Print("straight lines", set.Describe(), Sweep.Play(layout, target.Mode, set.Chains), output);
        foreach (var set in SimplestRoutes.ShortestRoutes(layout)) Print("shortest routes, each character alone", set.Describe(), Sweep.Play(layout, target.Mode, set.Chains), output);
        return ExitCodes.Success;
    }

    private static void Print(string what, IEnumerable<string> chains, SweepResult sweep, TextWriter output)
    {
        output.WriteLine();
        // The summary comes first, then the chains played, then the sweep's table, so each block
        // reads on its own.
        output.WriteLine($"{what}: win {sweep.Summary}");
        foreach (var chain in chains) output.WriteLine("  " + chain);
        foreach (var line in sweep.Table) output.WriteLine("  " + line);
    }
}
