/*
 * Keeps tallies per ad format in arrays indexed by the format's numeric value. The network's side
 * adds through the internal methods, as when DesktopAd's constructor calls Created, and the public
 * readers return one tally each. Interlocked adds lose no count when threads collide, but two
 * reads in a row are not one snapshot.
 */
namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>How often the game asked the stand-in network for what; safe to read from any thread.</summary>
public sealed class DesktopAdCounters
{
    /// <summary>
    /// One slot per AdFormat value; a fifth format would index past the end.
    /// </summary>
    private readonly int[] _creates = new int[4];
    private readonly int[] _loads = new int[4];
    private readonly int[] _shows = new int[4];
    private readonly int[] _destroys = new int[4];
    private int _initializeCalls;

    public int InitializeCalls => Volatile.Read(ref _initializeCalls);

    public int Creates(AdFormat format) => Volatile.Read(ref _creates[(int)format]);

    public int Loads(AdFormat format) => Volatile.Read(ref _loads[(int)format]);

    public int Shows(AdFormat format) => Volatile.Read(ref _shows[(int)format]);

    public int Destroys(AdFormat format) => Volatile.Read(ref _destroys[(int)format]);

    internal void Initialized() => Interlocked.Increment(ref _initializeCalls);

    internal void Created(AdFormat format) => Interlocked.Increment(ref _creates[(int)format]);

    internal void Loaded(AdFormat format) => Interlocked.Increment(ref _loads[(int)format]);

    internal void Shown(AdFormat format) => Interlocked.Increment(ref _shows[(int)format]);

    internal void Destroyed(AdFormat format) => Interlocked.Increment(ref _destroys[(int)format]);
}
