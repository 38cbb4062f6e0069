using System.CommandLine;
using Tracewalk.Commands.Levels;
using Tracewalk.Game.Editor.Checking;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>
/// <c>edit --mode M --level N</c> opens layout N of mode M of the pack in the level editor; <c>edit --file PATH</c>
/// opens any layout file (and makes it when it is not there); <c>edit --mode M --new</c> starts a new layout of the
/// mode, added to its pack when saved. <c>--folder DIR</c> names the levels folder (the source checkout's
/// content/levels when the program runs from one); <c>--no-check</c> leaves the live check off.
/// </summary>
public static class EditCommand
{
    public static Command Build(IGameLauncher launcher, Func<ParseResult, LaunchSettings> settingsOf)
    {
        var mode = new Option<string>("--mode") { Description = "Level mode", HelpName = "normal|maze|task", DefaultValueFactory = _ => "normal" };
        mode.AcceptOnlyFromAmong("normal", "maze", "task");
        var level = new Option<int?>("--level") { Description = "Open this layout of the mode's pack (1-based)", HelpName = "N" };
        level.Validators.Add(CommonOptions.RequirePositive);
        var file = new Option<string?>("--file") { Description = "Open this layout file, or make it", HelpName = "PATH" };
        var isNew = new Option<bool>("--new") { Description = "Start a new layout of the mode" };
        var folder = new Option<string?>("--folder") { Description = "The levels folder (the checkout's content/levels if not given)", HelpName = "DIR" };
        var noCheck = new Option<bool>("--no-check") { Description = "Leave the live check off" };
        // The editor starts itself with this to run its live check in a process of its own.
        var serveCheck = new Option<bool>("--serve-check") { Hidden = true };

        var command = new Command("edit", "Open the level editor: make and change layouts, check and play them") { mode, level, file, isNew, folder, noCheck, serveCheck };
        command.Validators.Add(r =>
        {
            if (r.GetValue(serveCheck)) return;
            var given = (r.GetResult(level) is { Implicit: false } ? 1 : 0) + (r.GetResult(file) is { Implicit: false } ? 1 : 0) + (r.GetValue(isNew) ? 1 : 0);
            if (given != 1) r.AddError("edit needs one of --level N, --file PATH or --new");
            if (r.GetResult(file) is { Tokens: [{ Value: var path }] } && (path.Length == 0 || path.Contains('\0')))
                r.AddError("--file needs a path");
        });
        command.SetAction(parse =>
        {
            if (parse.GetValue(serveCheck))
            {
                CheckServer.Serve(Console.In, Console.Out);
                return ExitCodes.Success;
            }
            var request = new EditRequest(LevelOptions.ModeNamed(parse.GetValue(mode)), parse.GetValue(level), parse.GetValue(file), parse.GetValue(isNew),
                parse.GetValue(folder), !parse.GetValue(noCheck));
            return launcher.Edit(settingsOf(parse), request);
        });
        return command;
    }
}
