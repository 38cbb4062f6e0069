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
        LaunchSettings Settings(ParseResult parse) => new(parse.GetValue(dataDir)!, parse.GetValue(remoteConfig));
        var root = RunCommand.Build(launcher, Settings);
        root.Options.Add(dataDir);
        root.Options.Add(remoteConfig);
        root.Subcommands.Add(ScreenshotCommand.Build(launcher, Settings));
        root.Subcommands.Add(EventsCommand.Build(dataDir));
        return root;
    }
}
