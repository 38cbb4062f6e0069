using System.CommandLine;
using Tracewalk.Commands.Levels;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>
/// <c>levels</c>: the tools for the level pack. <c>check</c> proves layouts against every rule, <c>sweep</c>
/// shows how a level plays at every release moment, <c>solve</c> asks the search for a hint set, <c>shot</c>
/// renders one level to a PNG, <c>sheet</c> every level to contact sheets and <c>format</c> rewrites files in
/// the shipped style.
/// </summary>
public static class LevelsCommand
{
    public static Command Build(Func<ParseResult, LaunchSettings> settingsOf) => new("levels", "Tools for the level pack")
    {
        LevelsCheckCommand.Build(),
        LevelsSweepCommand.Build(),
        LevelsSolveCommand.Build(),
        LevelsShotCommand.Build(settingsOf),
        LevelsSheetCommand.Build(settingsOf),
        LevelsFormatCommand.Build(),
    };
}
