using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>
/// Hidden verb <c>soak [--fps N]</c> for the kill soak: the app starts headless as a launch does
/// (loading scene, service layers, game scene) on the given data folder and plays normal levels along
/// their hint chains without end, closing the ads it is shown. A line "pause" on standard input sends the
/// app to the background and back; once the pause has saved, it prints "paused N M": the normal level
/// the store holds, and the one the live record holds. Each win prints "won N" with the level the player
/// goes on to, each level skipped for a video "skipped N". It runs until it is
/// killed or its input ends (then it quits as a closed app does).
/// </summary>
public static class SoakCommand
{
    public const int DefaultFramesPerSecond = 600;

    public static Command Build(Func<ParseResult, LaunchSettings> settingsOf)
    {
        var fps = new Option<int>("--fps")
        {
            Description = $"Frames per real second (each still 1/60 s of game time); {DefaultFramesPerSecond} by default",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultFramesPerSecond,
        };
        fps.Validators.Add(CommonOptions.RequirePositive);
        var command = new Command("soak", "Play headless until killed, saving on each \"pause\" read from standard input") { fps };
        command.Hidden = true;
        command.SetAction(parse => Run(settingsOf(parse), parse.GetValue(fps), Console.In, parse.InvocationConfiguration.Output));
        return command;
    }

    public static int Run(LaunchSettings settings, int framesPerSecond, TextReader input, TextWriter output) =>
        DataFolderLock.Run(settings.DataDir, Console.Error, folder => Soak(settings, folder, framesPerSecond, input, output));

    private static int Soak(LaunchSettings settings, string folder, int framesPerSecond, TextReader input, TextWriter output)
    {
        var commands = new ConcurrentQueue<string?>();
        var reader = new Thread(() =>
        {
            while (input.ReadLine() is { } line) commands.Enqueue(line.Trim());
            commands.Enqueue(null);
        })
        {
            IsBackground = true,
            Name = "soak input",
        };

        using var promo = new PromoServerLauncher();
        using var host = new HeadlessHost(new HostOptions { DataFolder = folder, FileLog = true }, setup: runtime =>
        {
            promo.Start(runtime, settings.PromoServer);
            CompositionRoot.Install(runtime, settings.RemoteConfig);
            GameSetup.RegisterScenes(runtime);
        });
        host.LoadScene(GameSetup.FirstScene);
        reader.Start();
        var player = new SoakPlayer(host, p => host.Backend.Pointer = p, () => host.RunFrames(1), (what, level) => Say(output, what + " " + level));

        var clock = Stopwatch.StartNew();
        var frameTicks = Stopwatch.Frequency / framesPerSecond;
        for (long frame = 0; ; frame++)
        {
            // A pause asked for on the loading screen waits for the game scene: before it there is no
            // record to save, and a slow start must not read as a pause that lost progress.
            while (player.InGame && commands.TryDequeue(out var command))
            {
                if (command is null)
                {
                    host.DeliverNow(AppNotice.Quit);
                    return 0;
                }
                if (command != "pause") continue;
                // Read as soon as the pause is told: a reward that an ad's thread hands over in the next
                // frame may move the level on, and is saved by the next pause, not this one.
                host.DeliverNow(AppNotice.Paused);
                Say(output, $"paused {host.Do(StoredLevel)} {host.Do(() => DataManager.Instance.SaveGameData.CurentLevel)}");
                host.RunFrames(1);
                host.SendPause(false);
            }
            player.Step();
            // A real app runs at the display's pace; the soak runs faster, but at a steady pace, so a kill
            // can land anywhere in a level and not only in the frames of a burst.
            while (clock.ElapsedTicks < (frame + 1) * frameTicks) Thread.Yield();
        }
    }

    private static int StoredLevel() =>
        Json.TryDeserialize<SaveGameData>(Prefs.GetString("savegamedata"), out var record) ? record!.CurentLevel : -1;

    private static void Say(TextWriter output, string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
