namespace Tracewalk.Engine.Core;

/// <summary>
/// Everything one running game owns that a real process would hold in statics: the game's singletons,
/// static counters and tuning values, and the runtime with its scenes. Each host owns one scope and makes
/// it current on the thread that runs its frames, so two hosts in one test run never share state and a
/// restarted host starts like a fresh process.
/// </summary>
public sealed class ProcessScope : IDisposable
{
    [ThreadStatic] private static ProcessScope? _current;

    private readonly Dictionary<object, object?> _values = new(ReferenceEqualityComparer.Instance);

    /// <summary>The scope of the game running on this thread.</summary>
    public static ProcessScope Current =>
        _current ?? throw new InvalidOperationException(
            "No process scope on this thread: game state is only reachable from the thread that runs the frames.");

    /// <summary>The current scope, or null on threads that run no game (SDK worker threads).</summary>
    public static ProcessScope? CurrentOrNull => _current;

    public ProcessScope(GameRuntime? runtime = null)
    {
        Runtime = runtime ?? new GameRuntime();
        Runtime.Scope = this;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Thread that last entered the scope; the game's main thread.</summary>
    public int MainThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Makes this scope current on the calling thread until the returned handle is disposed.</summary>
    public Entered Enter()
    {
        var previous = _current;
        _current = this;
        MainThreadId = Environment.CurrentManagedThreadId;
        return new Entered(previous);
    }

    internal bool TryGet(object key, out object? value) => _values.TryGetValue(key, out value);

    internal void Set(object key, object? value) => _values[key] = value;

    public void Dispose()
    {
        Runtime.Shutdown();
        if (ReferenceEquals(_current, this)) _current = null;
    }

    public readonly struct Entered(ProcessScope? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }
}
