using System.Diagnostics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;

namespace Tracewalk.Bench.Window;

/// <summary>
/// A real window whose pointer and notices come from a script instead of the mouse and the window
/// manager, and which times the work of each frame: from the end of the frame's wait to the start of
/// the next wait, so the game's update and its painting are measured and the pacing is not.
/// </summary>
public sealed class ScriptedPointerBackend(IPlatformBackend window) : IPlatformBackend
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<AppNotice> _notices = [];
    private double _frameStart = -1;

    public PointerState Pointer { get; set; }

    /// <summary>Work time of each frame since recording was switched on, in milliseconds.</summary>
    public List<double> FrameMilliseconds { get; } = [];

    public bool Recording { get; set; }

    public void Queue(AppNotice notice) => _notices.Add(notice);

    public (int Width, int Height) ScreenSize => window.ScreenSize;

    public bool CloseRequested => window.CloseRequested;

    public PointerState ReadPointer()
    {
        window.ReadPointer();
        return Pointer;
    }

    public IReadOnlyList<AppNotice> ReadNotices()
    {
        var notices = window.ReadNotices().Concat(_notices).ToArray();
        _notices.Clear();
        return notices;
    }

    public void Attach(GameRuntime runtime) => window.Attach(runtime);

    public void Draw(GameRuntime runtime) => window.Draw(runtime);

    public float WaitForNextFrame()
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        if (Recording && _frameStart >= 0) FrameMilliseconds.Add(now - _frameStart);
        var dt = window.WaitForNextFrame();
        _frameStart = _clock.Elapsed.TotalMilliseconds;
        return dt;
    }

    public void Dispose() => window.Dispose();
}
