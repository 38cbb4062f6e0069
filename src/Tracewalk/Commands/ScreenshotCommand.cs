using System.CommandLine;
using System.Globalization;
using Tracewalk.Commands.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>
/// <c>screenshot --out FILE [--frames N]</c>: plays N frames in a window and saves a PNG of what it shows.
/// <c>screenshot --out FILE --scene menu|level|win|lose|shop|settings|locked|ad|editor [--mode M --level N]</c>:
/// stages that screen of the game on a throwaway record (level N of mode M shown, won or lost, or won up to the
/// ad layer's popup; for the menu, shop and settings the player's normal level N; for the locked pop-up the
/// maze entry, or the task one with --mode task, pressed at normal level N; the level editor with layout N of
/// mode M open and checked) and saves it.
/// </summary>
public static class ScreenshotCommand
{
    public const int DefaultFrames = 60;

    public static Command Build(IGameLauncher launcher, Func<ParseResult, LaunchSettings> settingsOf)
    {
        var output = new Option<string>("--out") { Description = "PNG file to write", HelpName = "FILE", Required = true };
        var frames = CommonOptions.Frames("Frames to play before the picture is taken", DefaultFrames);
        var scene = new Option<string?>("--scene") { Description = "Stage this screen of the game first", HelpName = "menu|level|win|lose|shop|settings|locked|ad|editor" };
        scene.AcceptOnlyFromAmong("menu", "level", "win", "lose", "shop", "settings", "locked", "ad", "editor");
        var mode = new Option<string>("--mode") { Description = "Level mode of the staged screen", HelpName = "normal|maze|task", DefaultValueFactory = _ => "normal" };
        mode.AcceptOnlyFromAmong("normal", "maze", "task");
        var level = new Option<int>("--level") { Description = "Level number of the staged screen (1-based)", HelpName = "N", DefaultValueFactory = _ => 1 };
        level.Validators.Add(CommonOptions.RequirePositive);

        var command = new Command("screenshot", "Play a few frames in a window, or stage one screen, and save a PNG of what it shows")
        {
            output, frames, scene, mode, level,
        };
        command.Validators.Add(r =>
        {
            if (r.GetResult(scene) is null && (r.GetResult(mode) is { Implicit: false } || r.GetResult(level) is { Implicit: false }))
                r.AddError("--mode and --level go with --scene");
            if (r.GetResult(scene) is not null && r.GetResult(frames) is { Implicit: false })
                r.AddError("--frames does not go with --scene: a staged screen waits until it has settled");
            // Read from the typed token: a level that is no number already failed to parse.
            if (r.GetResult(level) is { Tokens.Count: 1 } typed
                && int.TryParse(typed.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                && n > LevelPackChecker.LevelCount(LevelOptions.ModeNamed(r.GetValue(mode))))
                r.AddError($"--level must be 1 to {LevelPackChecker.LevelCount(LevelOptions.ModeNamed(r.GetValue(mode)))} for {r.GetValue(mode)} levels");
        });
        command.SetAction(parse =>
        {
            var settings = settingsOf(parse);
            var path = parse.GetValue(output)!;
            // Found before a window opens and a game plays, not when the picture has been taken.
            if (FolderPath.FileTargetProblem(path) is { } problem)
            {
                parse.InvocationConfiguration.Error.WriteLine($"Cannot write the screenshot to '{path}': {problem}");
                return ExitCodes.Usage;
            }
            if (parse.GetValue(scene) is not { } name) return launcher.Screenshot(settings, path, parse.GetValue(frames));
            return launcher.ScreenshotScene(settings, path, new SceneShot(SceneOf(name), LevelOptions.ModeNamed(parse.GetValue(mode)), parse.GetValue(level)));
        });
        return command;
    }

    private static ShotScene SceneOf(string name) => name switch
    {
        "level" => ShotScene.Level,
        "win" => ShotScene.Win,
        "lose" => ShotScene.Lose,
        "shop" => ShotScene.Shop,
        "settings" => ShotScene.Settings,
        "locked" => ShotScene.Locked,
        "ad" => ShotScene.Ad,
        "editor" => ShotScene.Editor,
        _ => ShotScene.Menu,
    };
}
