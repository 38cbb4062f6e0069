using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// What the promotion layer takes from its server at most: replies, files and pictures are outside input.
/// A reply or file over a limit is dropped with one warning. The defaults leave room for far richer
/// promotion than a row of small cells needs; a maker may set others for the process.
/// </summary>
public sealed record CrossPromoLimits
{
    public static readonly CrossPromoLimits Default = new();

    private static readonly ScopedStatic<CrossPromoLimits> _current = new(() => Default);

    public static CrossPromoLimits Current
    {
        get => _current.Value;
        set => _current.Value = value ?? Default;
    }

    /// <summary>Longest reply of the server's methods (a list of apps is a few kilobytes): 1 MiB.</summary>
    public long MaxReplyBytes { get; init; } = 1L << 20;

    /// <summary>Largest asset file, image or clip: 32 MiB.</summary>
    public long MaxAssetBytes { get; init; } = 32L << 20;

    /// <summary>Most pixels of a still image: 4096 x 4096 (64 MiB decoded).</summary>
    public long MaxImagePixels { get; init; } = 4096L * 4096;

    /// <summary>Most pixels of a clip's frames together, frames x width x height: as many as one largest image.</summary>
    public long MaxClipPixels { get; init; } = 4096L * 4096;

    /// <summary>Most apps taken from one reply, in the reply's order.</summary>
    public int MaxApps { get; init; } = 50;

    /// <summary>Longest stretch without a byte before a request or download gives up; a slow one that keeps coming goes on.</summary>
    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Characters of a reply that reach the log.</summary>
    public int LoggedReplyChars { get; init; } = 300;
}
