namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>What the SDK reports when it has started: each mediation adapter's name and whether it is ready.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, bool> adapters)
{
    public IReadOnlyDictionary<string, bool> Adapters { get; } = adapters;
}
