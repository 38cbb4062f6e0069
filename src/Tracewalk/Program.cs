/*
 * Builds the command tree around a new GameLauncher and returns its exit code.
 */
using Tracewalk.Commands;
using Tracewalk.Launching;

namespace Tracewalk;

public static class Program
{
    public static int Main(string[] args) => TracewalkCommand.Run(TracewalkCommand.Build(new GameLauncher()), args);
}
