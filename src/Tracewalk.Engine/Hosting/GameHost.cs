using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Hosting;

/// <summary>
/// Runs the frame loop of one game over a platform backend. The host owns the game's process scope:
/// everything the game keeps in statics lives and dies with it.
/// </summary>
public class GameHost : IDisposable
{
    private readonly IPlatformBackend _backend;
    private bool _started;
    private bool _quitSent;
    private volatile bool _quitAsked;

    public GameHost(IPlatformBackend backend, HostOptions options, Action<GameRuntime>? setup = null)
    {
        _backend = backend;
        Options = options;
        Scope = new ProcessScope();
        Runtime.DataFolder = options.DataFolder;
        if (options.ContentRoot is not null) Runtime.ContentRoot = options.ContentRoot;
        Directory.CreateDirectory(options.DataFolder);
        if (options.ConsoleLog) Runtime.LogSinks.Add(new ConsoleLogSink(minimum: options.ConsoleLevel));
        if (options.FileLog) Runtime.LogSinks.Add(new FileLogSink(Path.Combine(options.DataFolder, FileLogSink.FileName)));
        Runtime.Seed = options.Seed;
        var (w, h) = backend.ScreenSize;
        Runtime.Screen.SetSize(w, h);
        using (Scope.Enter())
        {
            backend.Attach(Runtime);
            Runtime.DrawHook = () => backend.Draw(Runtime);
            setup?.Invoke(Runtime);
        }
    }

    public HostOptions Options { get; }

    public ProcessScope Scope { get; }

    public GameRuntime Runtime => Scope.Runtime;

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the game to quit as a closed window does, from any thread (a signal handler): the next frame
    /// delivers the quit notice, and a frame loop that watches <see cref="QuitRequested"/> ends after it.
    /// </summary>
    public void RequestQuit() => _quitAsked = true;

    /// <summary>Loads a scene of the build before the first frame.</summary>
    public void LoadScene(int buildIndex)
    {
        using (Scope.Enter()) Runtime.Scenes.LoadSceneNow(buildIndex);
    }

    /// <summary>Runs <paramref name="action"/> with this host's scope current, as frame code would.</summary>
    public T Do<T>(Func<T> action)
    {
        using (Scope.Enter()) return action();
    }

    public void Do(Action action)
    {
        using (Scope.Enter()) action();
    }

    /// <summary>Runs one frame with the backend's pointer, wheel and notices.</summary>
    public void RunFrame()
    {
        var dt = _backend.WaitForNextFrame();
        RunFrame(dt);
    }

    protected void RunFrame(float dt)
    {
        using (Scope.Enter())
        {
            _started = true;
            var (w, h) = _backend.ScreenSize;
            Runtime.Screen.SetSize(w, h);
            foreach (var notice in _backend.ReadNotices()) Deliver(notice);
            if ((_backend.CloseRequested || _quitAsked) && !_quitSent) Deliver(AppNotice.Quit);
            Runtime.RunFrame(dt, _backend.ReadPointer(), _backend.ReadWheel());
        }
    }

    protected void Deliver(AppNotice notice)
    {
        if (notice == AppNotice.Quit)
        {
            if (_quitSent) return;
            _quitSent = true;
            QuitRequested = true;
        }
        else if (Runtime.WindowNoticeFilter is { } filter && !filter(notice)) return;
        Runtime.SendNotice(notice);
    }

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run(int? maxFrames = null)
    {
        for (var i = 0; maxFrames is null || i < maxFrames; i++)
        {
            RunFrame();
            if (QuitRequested) break;
        }
    }

    public bool Started => _started;

    public virtual void Dispose()
    {
        // No quit notice here: a host that is dropped behaves like a process that was killed.
        Scope.Dispose();
        _backend.Dispose();
        GC.SuppressFinalize(this);
    }
}
