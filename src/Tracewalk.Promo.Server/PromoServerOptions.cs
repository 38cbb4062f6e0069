namespace Tracewalk.Promo.Server;

/// <summary>How a promotion server starts.</summary>
public sealed record PromoServerOptions
{
    /// <summary>The folder holding catalog.json and the assets/ folder (content/promo in a checkout).</summary>
    public required string ContentFolder { get; init; }

    /// <summary>Loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>Lines of the server itself (start, stop, failed requests) go here; null keeps it quiet.</summary>
    public Action<string>? Log { get; init; }
}
