using System.Runtime.InteropServices;
using Tracewalk.Engine.Hosting;

namespace Tracewalk.Launching;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as closing its window does: the next frame hears the quit
/// notice (the record is saved), the frame loop ends, and the launcher stops what it started, the
/// promotion server included. A signal that comes before the game runs is kept for its first frame. A
/// second signal finds the first quit still under way and ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Quitting = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private GameHost? _host;
    private int _received;

    public QuitSignals()
    {
        foreach (var signal in Quitting)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the others still quit the game.
            }
        }
    }

    /// <summary>True once a quitting signal came.</summary>
    public bool Received => Volatile.Read(ref _received) > 0;

    /// <summary>The game the signals end from now on.</summary>
    public void Watch(GameHost host)
    {
        Interlocked.Exchange(ref _host, host);
        if (Received) host.RequestQuit();
    }

    // On a thread of the runtime's own: the game hears of it at its next frame, on the main thread.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        Volatile.Read(ref _host)?.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
