/*
 * Runs the promotion server until a signal arrives, or writes generated content to a folder and
 * exits. The first argument is the verb unless it starts with a dash; then, as with no arguments,
 * serve is used. What follows is read as name and value pairs. An unknown verb returns 2.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Tracewalk.Promo.Server;
using Tracewalk.Promo.Server.Assets;

// tracewalk-promo-server [serve] [--content DIR] [--port N]
// tracewalk-promo-server generate [--out DIR]
var verb = args.Length > 0 && !args[0].StartsWith('-') ? args[0] : "serve";
var options = ParseOptions(args.SkipWhile(a => a == verb).ToArray());

switch (verb)
{
    case "serve":
    {
        var content = options.GetValueOrDefault("--content") ?? PromoContent.FindDefaultFolder();
        var port = int.Parse(options.GetValueOrDefault("--port") ?? PromoContent.DefaultPort.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        await using var server = await PromoServer.StartAsync(new PromoServerOptions { ContentFolder = content, Port = port, Log = Console.WriteLine });
        Console.WriteLine("Press Ctrl+C to stop.");
        // Ctrl+C and SIGTERM (a service manager, a container, kill) both stop the server cleanly.
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The handlers stay registered until StopAsync has returned, so a second Ctrl+C during
        // shutdown is cancelled too.
        PosixSignalRegistration[] signals =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop),
        ];
        await stop.Task;
        await server.StopAsync();
        foreach (var signal in signals) signal.Dispose();
        return 0;

        void Stop(PosixSignalContext context)
        {
            // Cancelling the default action keeps the process alive long enough for StopAsync to
            // run.
            context.Cancel = true;
            stop.TrySetResult();
        }
    }
    case "generate":
    {
        var folder = options.GetValueOrDefault("--out") ?? PromoContent.FindDefaultFolder();
        foreach (var written in PromoContent.Generate(folder)) Console.WriteLine(written);
        return 0;
    }
    default:
        Console.Error.WriteLine($"unknown verb '{verb}': use serve or generate");
        return 2;
}

static Dictionary<string, string> ParseOptions(string[] rest)
{
    var map = new Dictionary<string, string>(StringComparer.Ordinal);
    // Steps by pairs: a last name with no value is dropped, and a repeated name keeps its later
    // value, so --port 1 --port 2 gives 2.
    for (var i = 0; i + 1 < rest.Length; i += 2) map[rest[i]] = rest[i + 1];
    return map;
}
