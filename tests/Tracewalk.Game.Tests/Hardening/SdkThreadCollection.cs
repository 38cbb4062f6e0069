namespace Tracewalk.Game.Tests.Hardening;

/// <summary>
/// The thread tests watch the whole process for reads of game state off the game's thread, so they run
/// alone: another test's game on its own thread must not be mistaken for a stand-in's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SdkThreadCollection
{
    public const string Name = "SDK threads";
}
