using System.CommandLine;
using Tracewalk.Commands.Levels;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Tracewalk.Game.Wiring;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>
/// <c>play --headless --mode normal|maze|task --level N [--use-hint] [--layout FILE] [--record FILE] [--data-dir DIR]
/// [--remote-config FILE|URL]</c>: builds one level of the content folder (or the layout file given, as that level)
/// in the headless host, in the level order the remote configuration gives, draws its hint chains if asked, and
/// runs until the level is won or lost (or 30 s of game time). Prints "WIN", "LOSE", "IDLE" (nothing was drawn) or
/// "TIMEOUT" (drawn, but neither) with the frame count, and exits with the matching <see cref="ExitCodes"/>.
/// <c>--record</c> also writes a replay of the play. Without --data-dir it plays on a fresh temporary folder, never
/// on a player's saved game.
/// </summary>
public static class PlayCommand
{
    /// <param name="dataDir">The program's shared data-folder option, taken only when given; without one the
    /// verb brings its own. Either way, no folder given means a fresh temporary one, so a check never touches
    /// a player's progress.</param>
    /// <param name="remoteConfig">The program's shared remote-configuration option; without one the verb has none.</param>
    public static Command Build(Option<string>? dataDir = null, Option<string?>? remoteConfig = null)
    {
        var headless = new Option<bool>("--headless") { Description = "Play without a window (the only way this verb plays)" };
        var mode = new Option<string>("--mode") { Description = "Level mode", HelpName = "normal|maze|task", DefaultValueFactory = _ => "normal" };
        mode.AcceptOnlyFromAmong("normal", "maze", "task");
        var level = new Option<int>("--level") { Description = "Level number of the mode (1-based)", HelpName = "N", Required = true };
        level.Validators.Add(CommonOptions.RequirePositive);
        var useHint = new Option<bool>("--use-hint") { Description = "Draw the layout's own hint chains, as a player would" };
        var record = new Option<string?>("--record") { Description = "Also write a replay of the play to FILE", HelpName = "FILE" };
        var layoutFile = new Option<string?>("--layout")
        {
            Description = "Play this layout file as the level (with --record, it must lie in the replay's folder or below)",
            HelpName = "FILE",
        };
        var ownDataDir = dataDir is null
            ? new Option<string>("--data-dir") { Description = "Folder for the saved record and the log (a fresh temporary one if not given)", HelpName = "DIR" }
            : null;

        var command = new Command("play", "Play one level headless and say whether it was won") { headless, mode, level, useHint, record, layoutFile };
        if (ownDataDir is not null) command.Options.Add(ownDataDir);
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            if (!parse.GetValue(headless))
            {
                error.WriteLine("play needs --headless: levels are played without a window");
                return ExitCodes.Usage;
            }
            // The shared option defaults to the player's own folder: only a folder asked for is used.
            var folder = dataDir is null ? parse.GetValue(ownDataDir!) : parse.GetResult(dataDir) is { Implicit: false } ? parse.GetValue(dataDir) : null;
            var remote = remoteConfig is null ? null : parse.GetValue(remoteConfig);
            return Run(LevelOptions.ModeNamed(parse.GetValue(mode)), parse.GetValue(level), parse.GetValue(useHint), folder, output, error, remote,
                new Recording(parse.GetValue(record), parse.GetValue(layoutFile)));
        });
        return command;
    }

    /// <summary>Where a replay of the play goes, and the layout file played instead of the pack's (each optional).</summary>
    public sealed record Recording(string? ReplayFile, string? LayoutFile);

    public static int Run(LevelMode mode, int level, bool useHint, string? dataDir, TextWriter output, TextWriter error,
        string? remoteConfig = null, Recording? recording = null)
    {
        var last = LevelPackChecker.LevelCount(mode);
        if (level > last)
        {
            error.WriteLine($"--level must be 1 to {last} for {LevelLibrary.FolderName(mode)} levels");
            return ExitCodes.Usage;
        }
        if (dataDir is not null)
            return DataFolderLock.Run(dataDir, error, folder => Play(mode, level, useHint, folder, remoteConfig, output, error, recording ?? new Recording(null, null)));
        using var temporary = new ThrowawayFolder("tracewalk-play-");
        return Play(mode, level, useHint, temporary.Path, remoteConfig, output, error, recording ?? new Recording(null, null));
    }

    private static int Play(LevelMode mode, int level, bool useHint, string folder, string? remoteConfig, TextWriter output, TextWriter error,
        Recording recording)
    {
        if (!PlayRecording.TryPrepare(recording, mode, error, out var prepared)) return ExitCodes.Usage;
        using var host = new HeadlessHost(new HostOptions { DataFolder = folder, FileLog = true, Seed = 1 },
            setup: runtime => CompositionRoot.Install(runtime, remoteConfig));
        host.Runtime.LogSinks.Add(new WarningsTo(error));
        var settled = false;
        host.Do(() =>
        {
            _ = DataManager.Instance;
            // The services layer reports the session and the level to the event logs, as in a real start,
            // and its remote configuration gives the level order, as the game's start-up takes it.
            var mod = VexaMOD.Instance;
            mod.OnRemoteFetchDoneEvent += () => settled = true;
            mod.Initialize();
        });
        WaitForRemoteConfiguration(host, () => settled || VexaMOD.Instance.remoteConfig is { IsFetchDone: true });
        var scene = host.Do(() =>
        {
            InitPlugins.TakeRemoteLevelOrder();
            return GameSceneBuilder.Build(prepared.Library(mode, level));
        });
        // The scene starts (a fresh record's first launch builds level 1) before the level asked for is built.
        host.RunFrames(1);
        var (result, replay) = prepared.Play(host, scene, mode, level, useHint);
        if (!result.Built)
        {
            error.WriteLine($"{LevelLibrary.FolderName(mode)} level {level} could not be built");
            return ExitCodes.NotBuilt;
        }
        output.WriteLine($"{result.Verdict} after {result.Frames} frames");
        if (!prepared.Save(replay, output, error)) return ExitCodes.Failed;
        return result.Won ? ExitCodes.Success
            : result.Lost ? ExitCodes.Failed
            : result.Drawn ? ExitCodes.TimedOut
            : ExitCodes.NothingDrawn;
    }

    // A file answers at once; an address may take a while, up to the fetch's own time-out, in real time.
    private static void WaitForRemoteConfiguration(HeadlessHost host, Func<bool> settled)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!host.Do(settled) && clock.Elapsed < RemoteConfigurationPatience)
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    private static readonly TimeSpan RemoteConfigurationPatience = TimeSpan.FromSeconds(90);
}
