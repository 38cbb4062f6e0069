using System.CommandLine;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Launching;

namespace Tracewalk.Commands.Levels;

/// <summary>
/// <c>levels shot --level N [--mode M] [--folder DIR | --file F] --out FILE.png</c>: renders one level as a player
/// sees it, hints shown and time stopped at its start, to a PNG (in a window; xvfb-run -a where there is no display).
/// </summary>
public static class LevelsShotCommand
{
    public static Command Build(Func<ParseResult, LaunchSettings> settingsOf)
    {
        var options = new LevelOptions();
        var output = new Option<string>("--out") { Description = "PNG file to write", HelpName = "FILE", Required = true };
        var command = new Command("shot", "Render one level with its hints to a PNG") { output };
        options.AddTo(command);
        command.SetAction(parse =>
        {
            if (options.TargetOf(parse, parse.InvocationConfiguration.Error) is not { } target) return ExitCodes.Usage;
            var library = LibraryWith(target);
            var file = Path.GetFullPath(parse.GetValue(output)!);
            var code = LevelPictures.Shoot(settingsOf(parse), library, [(target.Mode, target.Number, file)]);
            if (code == 0) parse.InvocationConfiguration.Output.WriteLine($"{target.Name}: {file}");
            return code;
        });
        return command;
    }

    /// <summary>The pack of the target's folder, with its draft (if any) in the place of its level.</summary>
    public static LevelLibrary LibraryWith(LevelTarget target)
    {
        var pack = LevelLibrary.Load(target.Folder);
        if (target.Draft is null) return pack;
        var draft = LevelLayoutReader.ReadFile(target.Draft);
        List<LevelLayout> Of(LevelMode mode)
        {
            var layouts = pack.Layouts(mode).ToList();
            while (mode == target.Mode && layouts.Count < target.Number) layouts.Add(null);
            if (mode == target.Mode) layouts[target.Number - 1] = draft;
            return layouts.Select(l => l ?? draft).ToList();
        }
        return LevelLibrary.FromLayouts(Of(LevelMode.Normal), Of(LevelMode.Maze), Of(LevelMode.Task));
    }
}
