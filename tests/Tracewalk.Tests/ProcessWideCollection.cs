namespace Tracewalk.Tests;

/// <summary>
/// Tests that change what the whole test process shares (its stdout and stderr, its environment) run
/// alone, so no other test writes or reads through what they changed.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
