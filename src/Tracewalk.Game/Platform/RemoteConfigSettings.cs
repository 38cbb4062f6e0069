/*
 * Carries the fetch limits in milliseconds, both replaceable at initialization.
 */
namespace Tracewalk.Game.Platform;

/// <summary>How the remote-configuration service fetches.</summary>
public sealed record RemoteConfigSettings
{
    public ulong FetchTimeoutInMilliseconds { get; init; } = 60_000;

    /// <summary>
    /// Twelve hours, or 43,200,000 ms.
    /// </summary>
    public ulong MinimumFetchIntervalInMilliseconds { get; init; } = 12 * 60 * 60 * 1000;
}
