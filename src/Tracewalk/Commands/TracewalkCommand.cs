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
        root.Subcommands.Add(PlayCommand.Build(dataDir));
        root.Subcommands.Add(LevelsCommand.Build());
        root.Subcommands.Add(SoakCommand.Build(Settings));
        return root;
    }
}
