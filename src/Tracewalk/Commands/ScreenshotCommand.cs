using System.CommandLine;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary><c>screenshot --out FILE [--frames N]</c>: plays N frames in a window and saves a PNG of what it shows.</summary>
public static class ScreenshotCommand
{
    public const int DefaultFrames = 60;

    public static Command Build(IGameLauncher launcher, Func<ParseResult, LaunchSettings> settingsOf)
    {
        var output = new Option<string>("--out") { Description = "PNG file to write", HelpName = "FILE", Required = true };
        var frames = CommonOptions.Frames("Frames to play before the picture is taken", DefaultFrames);
        var command = new Command("screenshot", "Play a few frames in a window and save a PNG of what it shows") { output, frames };
        command.SetAction(parse =>
            launcher.Screenshot(settingsOf(parse), parse.GetValue(output)!, parse.GetValue(frames)));
        return command;
    }
}
