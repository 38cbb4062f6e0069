using System.CommandLine;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>The whole command line: plays the game with no verb, plus the verbs.</summary>
public static class TracewalkCommand
{
    public static RootCommand Build(IGameLauncher launcher)
    {
        var dataDir = CommonOptions.DataDir();
        var root = PlayCommand.Build(launcher, dataDir);
        root.Options.Add(dataDir);
        root.Subcommands.Add(ScreenshotCommand.Build(launcher, dataDir));
        return root;
    }
}
