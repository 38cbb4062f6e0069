namespace Tracewalk.Engine.Time;

/// <summary>
/// The local calendar clock (dates for day counting, session stamps). Reads the system clock unless a
/// test has set it; a set clock can also be moved on by hand.
/// </summary>
public sealed class LocalClock
{
    private DateTime? _fixedNow;

    public DateTime Now => _fixedNow ?? DateTime.Now;

    public DateTime UtcNow => _fixedNow?.ToUniversalTime() ?? DateTime.UtcNow;

    public DateTime Today => Now.Date;

    public bool IsSet => _fixedNow is not null;

    public void Set(DateTime now) => _fixedNow = now;

    public void Advance(TimeSpan by) => _fixedNow = Now + by;

    public void Release() => _fixedNow = null;
}
