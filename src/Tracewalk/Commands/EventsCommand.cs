/*
 * Reads the recorded events from the data folder and writes them to standard output, one per line,
 * either whole or cut to the last N.
 */
using System.CommandLine;
using Tracewalk.Game.Desktop;

namespace Tracewalk.Commands;

/// <summary><c>events [--tail N]</c>: prints what the game reported (analytics, attribution, ad revenue), oldest first.</summary>
public static class EventsCommand
{
    public static Command Build(Option<string> dataDir)
    {
        var tail = new Option<int?>("--tail") { Description = "Only the last N events", HelpName = "N" };
        tail.Validators.Add(CommonOptions.RequirePositive);
        var command = new Command("events", "Print the events the game sent to its analytics and attribution services") { tail };
        command.SetAction(parse =>
        {
            var folder = Path.GetFullPath(parse.GetValue(dataDir)!);
            var lines = parse.GetValue(tail) is { } n ? EventLog.Tail(folder, n) : EventLog.ReadAll(folder);
            foreach (var line in lines) Console.WriteLine(line);
            // The notice goes to standard error, so piped output holds event lines alone; an empty
            // record still exits with 0.
            if (lines.Count == 0) Console.Error.WriteLine($"No events recorded in {folder}");
            return 0;
        });
        return command;
    }
}
