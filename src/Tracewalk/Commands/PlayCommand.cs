using System.CommandLine;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>
/// <c>play --headless --mode normal|maze|task --level N [--use-hint] [--data-dir DIR]</c>: builds one level
/// of the content folder in the headless host, draws its hint chains if asked, and runs until the level is
/// won or lost (or 30 s of game time). Prints "WIN" or "LOSE" with the frame count; exits 0 on a win.
/// </summary>
public static class PlayCommand
{
    /// <param name="dataDir">The program's shared data-folder option; without one the verb brings its own,
    /// defaulting to a fresh temporary folder so a check never touches a player's progress.</param>
    public static Command Build(Option<string>? dataDir = null)
    {
        var headless = new Option<bool>("--headless") { Description = "Play without a window (the only way this verb plays)" };
        var mode = new Option<string>("--mode") { Description = "Level mode", HelpName = "normal|maze|task", DefaultValueFactory = _ => "normal" };
        mode.AcceptOnlyFromAmong("normal", "maze", "task");
        var level = new Option<int>("--level") { Description = "Level number of the mode (1-based)", HelpName = "N", Required = true };
        level.Validators.Add(CommonOptions.RequirePositive);
        var useHint = new Option<bool>("--use-hint") { Description = "Draw the layout's own hint chains, as a player would" };
        var ownDataDir = dataDir is null
            ? new Option<string>("--data-dir") { Description = "Folder for the saved record and the log (a fresh temporary one if not given)", HelpName = "DIR" }
            : null;

        var command = new Command("play", "Play one level headless and say whether it was won") { headless, mode, level, useHint };
        if (ownDataDir is not null) command.Options.Add(ownDataDir);
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            if (!parse.GetValue(headless))
            {
                error.WriteLine("play needs --headless: levels are played without a window");
                return 2;
            }
            var folder = parse.GetValue(dataDir ?? ownDataDir!);
            return Run(ModeOf(parse.GetValue(mode)), parse.GetValue(level), parse.GetValue(useHint), folder, output, error);
        });
        return command;
    }

    public static int Run(LevelMode mode, int level, bool useHint, string? dataDir, TextWriter output, TextWriter error)
    {
        var last = mode switch
        {
            LevelMode.Maze => LevelController.MazeLevelCount,
            LevelMode.Task => LevelController.TaskLevelCount,
            _ => LevelController.NormalLevelCount,
        };
        if (level > last)
        {
            error.WriteLine($"--level must be 1 to {last} for {LevelLibrary.FolderName(mode)} levels");
            return 2;
        }
        var temporary = string.IsNullOrEmpty(dataDir);
        var folder = temporary
            ? Path.Combine(Path.GetTempPath(), "tracewalk-play-" + Guid.NewGuid().ToString("N"))
            : Path.GetFullPath(dataDir!);
        try
        {
            return Play(mode, level, useHint, folder, output, error);
        }
        finally
        {
            if (temporary && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static int Play(LevelMode mode, int level, bool useHint, string folder, TextWriter output, TextWriter error)
    {
        using var host = new HeadlessHost(new HostOptions { DataFolder = folder, FileLog = true, Seed = 1 }, setup: runtime => CompositionRoot.Install(runtime));
        host.Runtime.LogSinks.Add(new ProblemsTo(error));
        var scene = host.Do(() =>
        {
            _ = DataManager.Instance;
            // The services layer reports the session and the level to the event logs, as in a real start.
            VexaMOD.Instance.Initialize();
            return GameSceneBuilder.Build(LevelLibrary.LoadContent());
        });
        host.RunUntil(() => VexaMOD.Instance.IsCheckDependencyFirebaseDone, 600);
        var result = HeadlessLevelRun.Play(host, scene, mode, level, useHint);
        if (!result.Built)
        {
            error.WriteLine($"{LevelLibrary.FolderName(mode)} level {level} could not be built");
            return 1;
        }
        output.WriteLine($"{result.Verdict} after {result.Frames} frames");
        return result.Won ? 0 : 1;
    }

    private static LevelMode ModeOf(string? name) => name switch
    {
        "maze" => LevelMode.Maze,
        "task" => LevelMode.Task,
        _ => LevelMode.Normal,
    };

    // Warnings and errors of the game (a broken layout, a level-order fallback) go to the error stream.
    private sealed class ProblemsTo(TextWriter error) : ILogSink
    {
        public void Write(LogLevel level, string text)
        {
            if (level >= LogLevel.Warning) error.WriteLine(text);
        }
    }
}
