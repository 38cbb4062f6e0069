using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Desktop;

/// <summary>How the app-services stand-in behaves; the defaults are a good day with instant answers.</summary>
public sealed record DesktopAppServicesOptions
{
    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus DependencyStatus { get; init; } = DependencyStatus.Available;

    /// <summary>Time before each asynchronous answer.</summary>
    public TimeSpan Latency { get; init; } = TimeSpan.Zero;

    /// <summary>Up to this much more, drawn from <see cref="Seed"/>.</summary>
    public TimeSpan LatencyJitter { get; init; } = TimeSpan.Zero;

    public int Seed { get; init; } = 1;

    /// <summary>
    /// Where fetched values come from: a JSON file path or an http(s) address of a JSON object of key to
    /// value. Null means content/remote-config.json.
    /// </summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>Forces every fetch to this outcome; null fetches from the source.</summary>
    public DesktopAppServicesFetchOutcome? FetchOutcome { get; init; }

    /// <summary>How long a throttled fetch keeps the service throttled.</summary>
    public TimeSpan ThrottleDuration { get; init; } = TimeSpan.FromMinutes(60);
}
