/*
 * Lists the replays kept in the data folder as a fixed-width table, one row per attempt. Build
 * reads the archive and prints the heading, and Line formats each row, so the column widths in the
 * heading and in both of Line's formats must change together. An empty archive is reported on the
 * error writer but still exits 0.
 */
using System.CommandLine;
using System.Globalization;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;

namespace Tracewalk.Commands;

/// <summary><c>replays</c>: the attempts kept in the data folder, newest first, so a player can find the one to send.</summary>
public static class ReplaysCommand
{
    public static Command Build(Option<string> dataDir)
    {
        var command = new Command("replays", $"List the last {ReplayArchive.DefaultKeep} attempts played in the window (their replays)");
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var archive = ReplayArchive.InDataFolder(Path.GetFullPath(parse.GetValue(dataDir)!));
            var kept = archive.List();
            if (kept.Count == 0)
            {
                parse.InvocationConfiguration.Error.WriteLine($"No replays kept in {archive.Folder}");
                return 0;
            }
            output.WriteLine($"{"time",-16}  {"mode",-6}  {"level",5}  {"outcome",-20}  file");
            foreach (var line in kept.Select(Line)) output.WriteLine(line);
            return 0;
        });
        return command;
    }

    public static string Line(ArchivedReplay kept)
    {
        // A replay that could not be read keeps its row, with the path and the problem, instead of
        // ending the list.
        if (kept.Replay is not { } r) return $"{"?",-16}  {"",-6}  {"",5}  {"unreadable",-20}  {kept.Path} ({kept.Problem})";
        // The time is shown in the machine's zone, but the invariant culture keeps its digits and
        // calendar the same everywhere.
        var when = r.RecordedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        return $"{when,-16}  {LevelLibrary.FolderName(r.Mode),-6}  {r.Level,5}  {r.Result.Line,-20}  {kept.Path}";
    }
}
