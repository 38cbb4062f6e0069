/*
 * Assembles the root command and its verbs around one set of shared option objects, then runs a
 * parsed line and settles its exit code. Build creates the options first, because each verb
 * receives either some of these objects or the Settings function that reads them from a parse
 * result. Run takes a Command rather than the root itself, so a single verb can be run the same
 * way.
 */
using System.CommandLine;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>The whole command line: plays the game with no verb, plus the verbs.</summary>
public static class TracewalkCommand
{
    public static RootCommand Build(IGameLauncher launcher)
    {
        var dataDir = CommonOptions.DataDir();
        var remoteConfig = CommonOptions.RemoteConfig();
        var promoServer = CommonOptions.PromoServer();
        var window = CommonOptions.WindowSize();
        var verbose = CommonOptions.Verbose();
        // Values are looked up by option object, so these must be the same instances that are
        // added to the root below.
        LaunchSettings Settings(ParseResult parse) =>
            new(parse.GetValue(dataDir)!, parse.GetValue(remoteConfig), parse.GetValue(promoServer))
            {
                WindowSize = parse.GetValue(window),
                Verbose = parse.GetValue(verbose),
            };
        var root = RunCommand.Build(launcher, Settings);
        root.Options.Add(dataDir);
        root.Options.Add(remoteConfig);
        root.Options.Add(promoServer);
        root.Options.Add(window);
        root.Options.Add(verbose);
        root.Subcommands.Add(ScreenshotCommand.Build(launcher, Settings));
        root.Subcommands.Add(EventsCommand.Build(dataDir));
        root.Subcommands.Add(PlayCommand.Build(dataDir, remoteConfig));
        root.Subcommands.Add(LevelsCommand.Build(Settings));
        root.Subcommands.Add(EditCommand.Build(launcher, Settings));
        root.Subcommands.Add(SoakCommand.Build(Settings));
        root.Subcommands.Add(ReplayCommand.Build(launcher, Settings));
        root.Subcommands.Add(ReplaysCommand.Build(dataDir));
        return root;
    }

    /// <summary>Parses and runs a command line; arguments the command does not take end with <see cref="ExitCodes.Usage"/>.</summary>
    public static int Run(Command command, string[] args, InvocationConfiguration? configuration = null)
    {
        var parse = command.Parse(args);
        var code = parse.Invoke(configuration);
        // Parse errors outrank the code Invoke returned.
        return parse.Errors.Count > 0 ? ExitCodes.Usage : code;
    }
}
