using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>
/// Notes every touch of game state off the game's main thread while it is armed: a read of a process-wide
/// value (it throws on a thread without the game's scope, even when the thrower swallows it), a line sent
/// to the log facade from such a thread (the game's log never gets it), and a callback into the game that
/// runs elsewhere (<see cref="Check"/>).
/// </summary>
internal sealed class OffMainThreadTripwire : IDisposable
{
    private const string NoScope = "No process scope on this thread";

    private static readonly StraySink Stray = new();

    private readonly ProcessScope _scope;
    private readonly ConcurrentQueue<string> _trips = new();

    static OffMainThreadTripwire() => Log.AddFallbackSink(Stray);

    public OffMainThreadTripwire(ProcessScope scope)
    {
        _scope = scope;
        AppDomain.CurrentDomain.FirstChanceException += OnFirstChance;
        Stray.Armed = this;
    }

    public IReadOnlyList<string> Trips => _trips.ToArray();

    public int Checks => Volatile.Read(ref _checks);

    private int _checks;

    /// <summary>Call from every callback into the game: it must run on the game's main thread.</summary>
    public void Check(string where)
    {
        Interlocked.Increment(ref _checks);
        if (ProcessScope.CurrentOrNull != _scope || !_scope.IsMainThread)
            _trips.Enqueue($"{where} ran on thread {Environment.CurrentManagedThreadId}");
    }

    private void OnFirstChance(object? sender, FirstChanceExceptionEventArgs e)
    {
        if (e.Exception is InvalidOperationException { Message: var m } && m.StartsWith(NoScope, StringComparison.Ordinal))
            _trips.Enqueue($"game state read on thread {Environment.CurrentManagedThreadId}:\n{Environment.StackTrace}");
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.FirstChanceException -= OnFirstChance;
        Stray.Armed = null;
    }

    // The facade's lines from threads that run no game land here.
    private sealed class StraySink : ILogSink
    {
        public volatile OffMainThreadTripwire? Armed;

        public void Write(LogLevel level, string text) =>
            Armed?._trips.Enqueue($"logged on thread {Environment.CurrentManagedThreadId}, not in the game's log: {text}");
    }
}
