using System.CommandLine;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Scenes.Replay;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>
/// <c>replay FILE [--headless]</c>: plays a recorded attempt again, in the window (pause, 2x and 4x, an end card)
/// or headless, and prints how it ended ("WIN at frame N"). Exits <see cref="Same"/> when that is how the attempt
/// ended, <see cref="Different"/> when not, <see cref="BadFile"/> for a file that is no replay this game reads,
/// and <see cref="LayoutChanged"/> when its layout is missing or no longer the one it was played on.
/// </summary>
public static class ReplayCommand
{
    public const int Same = 0;
    public const int Different = 1;
    public const int BadFile = 2;
    public const int LayoutChanged = 3;

    public static Command Build(IGameLauncher launcher, Func<ParseResult, LaunchSettings> settingsOf)
    {
        var file = new Argument<string>("FILE") { Description = "A replay: one kept in the data folder's replays/ (see `tracewalk replays`) or written by play --record" };
        var headless = new Option<bool>("--headless") { Description = "Replay without a window, print how it ended, and exit 0 when that is as recorded" };
        var command = new Command("replay", "Play a recorded attempt again, exactly as it was played") { file, headless };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var path = parse.GetValue(file)!;
            if (!TryLoad(path, error, out var replay, out var layout, out var code)) return code;
            if (!parse.GetValue(headless)) return launcher.Replay(settingsOf(parse), replay, layout, output);
            var result = HeadlessReplay.Play(replay, layout, new WarningsTo(error));
            return Report(replay, result, output, error);
        });
        return command;
    }

    /// <summary>Reads the replay and the layout it names; false with the exit code and one line on <paramref name="error"/> when either fails.</summary>
    public static bool TryLoad(string path, TextWriter error, out ReplayFile replay, out LevelLayout layout, out int code)
    {
        replay = null!;
        layout = null!;
        try
        {
            replay = ReplayReader.ReadFile(path);
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine(e.Message);
            code = BadFile;
            return false;
        }
        try
        {
            layout = ReplayLayouts.Resolve(replay, path, Path.Combine(ContentLocator.Find(), "levels"));
        }
        catch (ReplayLayoutException e)
        {
            error.WriteLine(e.Message);
            code = LayoutChanged;
            return false;
        }
        code = Same;
        return true;
    }

    /// <summary>Prints how the replay ended (and, when that differs, how the attempt did); the exit code.</summary>
    public static int Report(ReplayFile replay, ReplayResult result, TextWriter output, TextWriter error)
    {
        output.WriteLine(result.Line);
        if (result == replay.Result) return Same;
        var version = replay.GameVersion == GameVersion.Current ? "" : $"; it was recorded with game {replay.GameVersion}, this is {GameVersion.Current}";
        error.WriteLine($"The attempt itself ended {replay.Result.Line}{version}");
        return Different;
    }
}
