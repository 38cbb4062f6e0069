using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;

namespace Tracewalk.Engine.Hosting;

/// <summary>
/// A host without a window for tests and tools: every frame is exactly 1/60 s, the screen is virtual, and
/// the pointer and the operating system's notices are scripted. Pointer helpers that take world points
/// convert them through the main camera.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameTime = 1f / 60f;

    private readonly HeadlessBackend _backend;

    public HeadlessHost(HostOptions options, int width = 1080, int height = 1920, Action<GameRuntime>? setup = null)
        : this(new HeadlessBackend(width, height), options, setup) { }

    private HeadlessHost(HeadlessBackend backend, HostOptions options, Action<GameRuntime>? setup)
        : base(backend, options, setup) => _backend = backend;

    /// <summary>A host on a fresh temporary data folder.</summary>
    public static HeadlessHost CreateTemporary(int width = 1080, int height = 1920, Action<GameRuntime>? setup = null, int seed = 1)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tracewalk-test-" + Guid.NewGuid().ToString("N"));
        return new HeadlessHost(new HostOptions { DataFolder = dir, Seed = seed }, width, height, setup);
    }

    public HeadlessBackend Backend => _backend;

    public int FramesRun { get; private set; }

    /// <summary>
    /// Runs before every frame of <see cref="RunFrames"/> and the helpers built on it, outside the game's
    /// scope. Tests put their stand-ins' settle steps here, so an answer on its way always lands in the
    /// same frame however busy the machine is.
    /// </summary>
    public event Action? BeforeFrame;

    public void SetScreenSize(int width, int height) => _backend.ScreenSize = (width, height);

    public void RunFrames(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            BeforeFrame?.Invoke();
            RunFrame(FrameTime);
            FramesRun++;
        }
    }

    /// <summary>Runs one frame that took <paramref name="seconds"/> of real time, as a window's frame may (replays of window play).</summary>
    public void RunFrameOf(float seconds)
    {
        RunFrame(seconds);
        FramesRun++;
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (Do(condition)) return true;
            if (i < maxFrames) RunFrames(1);
        }
        return false;
    }

    /// <summary>Runs frames for at least this many game seconds at the current time scale of 1.</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>The frames that make up at least this many game seconds at the current time scale of 1.</summary>
    public static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);

    // Pointer scripting: each call sets the pointer and runs one frame.

    public void PressScreen(Vector2 screen)
    {
        _backend.Pointer = new PointerState(true, screen);
        RunFrames(1);
    }

    public void DragScreen(Vector2 screen)
    {
        _backend.Pointer = new PointerState(true, screen);
        RunFrames(1);
    }

    public void ReleaseScreen(Vector2? screen = null)
    {
        _backend.Pointer = new PointerState(false, screen ?? _backend.Pointer.ScreenPosition);
        RunFrames(1);
    }

    public Vector2 WorldToScreen(Vector2 world) =>
        Do(() => (Camera.Main ?? throw new InvalidOperationException("No active camera")).WorldToScreenPoint(new Vector3(world, 0)));

    public void Press(Vector2 world) => PressScreen(WorldToScreen(world));

    public void DragTo(Vector2 world) => DragScreen(WorldToScreen(world));

    /// <summary>Moves the held pointer through the points, one frame each.</summary>
    public void DragThrough(IEnumerable<Vector2> worldPoints)
    {
        foreach (var p in worldPoints) DragTo(p);
    }

    public void Release(Vector2? world = null) => ReleaseScreen(world is { } w ? WorldToScreen(w) : null);

    /// <summary>Press at the first point, drag through the rest, release at the last.</summary>
    public void DrawPath(IReadOnlyList<Vector2> worldPoints)
    {
        if (worldPoints.Count == 0) return;
        Press(worldPoints[0]);
        DragThrough(worldPoints.Skip(1));
        Release();
    }

    /// <summary>Clicks a screen point: press in one frame, release in the next.</summary>
    public void ClickScreen(Vector2 screen)
    {
        PressScreen(screen);
        ReleaseScreen(screen);
    }

    /// <summary>Moves the pointer without pressing (a mouse hovering), for one frame.</summary>
    public void HoverScreen(Vector2 screen)
    {
        _backend.Pointer = new PointerState(false, screen);
        RunFrames(1);
    }

    public void HoverTo(Vector2 world) => HoverScreen(WorldToScreen(world));

    /// <summary>Turns the wheel with the pointer at a screen point, for one frame: positive notches up (towards the top), negative down.</summary>
    public void WheelScreen(Vector2 screen, float notches)
    {
        _backend.Pointer = _backend.Pointer with { ScreenPosition = screen };
        _backend.Wheel = new Vector2(0, notches);
        RunFrames(1);
    }

    // Keyboard scripting.

    /// <summary>Presses a key with these modifiers held, and runs the frame that sees it.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        var held = Runtime.Keys.Modifiers;
        Runtime.Keys.SetHeldModifiers(modifiers);
        Runtime.Keys.QueuePress(key, modifiers);
        RunFrames(1);
        Runtime.Keys.SetHeldModifiers(held);
    }

    /// <summary>Holds modifier keys down from the next frame on (None lets go), e.g. Shift through a drag.</summary>
    public void HoldModifiers(KeyModifiers modifiers) => Runtime.Keys.SetHeldModifiers(modifiers);

    // Operating-system notices, delivered at the start of the next frame.

    public void SendPause(bool paused) => _backend.Queue(paused ? AppNotice.Paused : AppNotice.Resumed);

    public void SendFocus(bool focused) => _backend.Queue(focused ? AppNotice.FocusGained : AppNotice.FocusLost);

    public void SendQuit() => _backend.Queue(AppNotice.Quit);

    /// <summary>Delivers a notice at once, outside a frame.</summary>
    public void DeliverNow(AppNotice notice) => Do(() => Deliver(notice));
}
