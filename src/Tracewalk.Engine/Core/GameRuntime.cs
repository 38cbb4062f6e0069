using Tracewalk.Engine.Audio;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.Storage;
using Tracewalk.Engine.Time;
using Tracewalk.Engine.Tweens;
using Tracewalk.Engine.UI;

namespace Tracewalk.Engine.Core;

/// <summary>
/// One running game: its scenes, live objects and components, and the systems the frame loop drives.
/// Owned by a <see cref="ProcessScope"/>; hosts call <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed partial class GameRuntime
{
    private readonly List<Component?> _live = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<object> _destroyQueue = [];
    private float _fixedAccumulator;
    private bool _compactNeeded;

    public GameRuntime()
    {
        Sequences = new SequenceRunner(Clock);
        Tweens = new TweenRunner(Clock);
        Scenes = new SceneManager(this);
    }

    /// <summary>The runtime of the game on this thread.</summary>
    public static GameRuntime Current => ProcessScope.Current.Runtime;

    public static GameRuntime? CurrentOrNull => ProcessScope.CurrentOrNull?.Runtime;

    public ProcessScope Scope { get; internal set; } = null!;

    public GameClock Clock { get; } = new();
    public LocalClock Calendar { get; } = new();
    public PointerInput Pointer { get; } = new();
    public KeyboardInput Keys { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public Physics2DWorld Physics { get; } = new();
    public UiSystem Ui { get; } = new();
    /// <summary>What this frame drew, in painting order; filled at the draw point.</summary>
    public DrawList DrawList { get; } = new();
    /// <summary>Textures made at run time, drawn by name like resource textures.</summary>
    public TextureRegistry Textures { get; } = new();
    public AudioSystem Audio { get; } = new();
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Seed of <see cref="Random"/>; set by the host before the game starts.</summary>
    public int? Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            Random = new SeededRandom(value);
        }
    }

    public IRandomSource Random { get; private set; } = new SeededRandom(null);
    public LogSinks LogSinks { get; } = new();

    /// <summary>The persistent data folder (preferences store, logs, downloads).</summary>
    public string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "tracewalk-data");

    /// <summary>The preferences store in <see cref="DataFolder"/>, opened on first use and closed at shutdown.</summary>
    public PreferencesStore Preferences
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsShutDown, this);
            return _preferences ??= PreferencesStore.Open(Path.Combine(DataFolder, PreferencesStore.FileName), () => Calendar.Now);
        }
    }

    /// <summary>The folder holding content/ (levels, resources, fonts).</summary>
    public string ContentRoot { get; set; } = ContentLocator.Find();

    /// <summary>Most fixed steps one frame may run; the rest of a long frame's time is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Whether the draw point fills <see cref="DrawList"/>; windows need it, most headless runs do not.</summary>
    public bool BuildDrawList { get; set; }

    /// <summary>Called at the draw point of every frame; the window backend draws the scene here.</summary>
    public Action? DrawHook { get; set; }

    /// <summary>
    /// Sees each notice of the window (all but the quit) before the game does; false holds it back. A
    /// full-screen ad that is a screen of its own uses it: while it shows, the window's focus is not the game's.
    /// </summary>
    public Func<Hosting.AppNotice, bool>? WindowNoticeFilter { get; set; }

    public bool IsShutDown { get; private set; }

    public int LiveComponentCount => _live.Count(c => c is not null);

    private Camera? _mainCamera;
    private int? _seed;
    private PreferencesStore? _preferences;
    private FrameTiming _frameStart;

    internal Camera? MainCamera
    {
        get
        {
            if (_mainCamera is { IsDestroyed: false } c && c.IsActiveAndEnabled) return c;
            _mainCamera = null;
            Camera? any = null;
            foreach (var comp in _live)
                if (comp is Camera cam && cam.IsActiveAndEnabled)
                {
                    if (cam.Tag == "MainCamera") return _mainCamera = cam;
                    any ??= cam;
                }
            return _mainCamera = any;
        }
    }

    /// <summary>
    /// One real frame: run as <see cref="GameClock.SimulationFramesFor"/> frames in the documented order (see
    /// <see cref="Component"/>), each taking the same pointer (so a press or a release is seen once, in the
    /// first), and drawn once, at the end of the last. The wheel's movement goes to the first alone, so it
    /// scrolls once per real frame.
    /// </summary>
    public void RunFrame(float realDeltaTime, PointerState pointer, System.Numerics.Vector2 wheel = default)
    {
        var pieces = Clock.SimulationFramesFor(realDeltaTime);
        for (var i = 1; i <= pieces; i++)
            RunSimulationFrame(realDeltaTime, pieces, pointer, i == 1 ? wheel : default, draw: i == pieces);
    }

    private void RunSimulationFrame(float realDeltaTime, int pieces, PointerState pointer, System.Numerics.Vector2 wheel, bool draw)
    {
        _frameStart = CurrentTiming();
        Stage = FrameStage.Input;
        Clock.BeginFrame(realDeltaTime, pieces);
        Pointer.BeginFrame(pointer, wheel);
        Keys.BeginFrame();
        MainThread.Drain();
        Ui.ProcessPointer();
        RunPendingStarts();

        Stage = FrameStage.Simulation;
        _fixedAccumulator += Clock.FrameDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Clock.FixedDeltaTime - 1e-6f)
        {
            _fixedAccumulator -= Clock.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            Clock.InFixedStep = true;
            try
            {
                Clock.AdvanceFixed();
                CallAll(LifecycleFlags.FixedUpdate);
                Physics.Step();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        RunPendingStarts();
        CallAll(LifecycleFlags.Update);
        Sequences.Step();
        Tweens.Step(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        CallAll(LifecycleFlags.LateUpdate);
        if (draw && BuildDrawList) Guard(() => SceneDrawer.Fill(this, DrawList), "Drawing");
        if (draw && DrawHook is { } drawHook) Guard(drawHook, "Drawing");
        Sequences.StepEndOfFrame();
        ProcessDestroyQueue();
        Scenes.ProcessPendingLoads();
        ProcessDestroyQueue();
        Compact();
        Stage = FrameStage.BetweenFrames;
    }

    /// <summary>Where the frame loop is now.</summary>
    public FrameStage Stage { get; private set; }

    /// <summary>
    /// The timing the current frame started from (between frames: the timing the next frame will start from).
    /// A frame run from this timing with the same length reaches the same clock and the same fixed steps.
    /// </summary>
    public FrameTiming FrameStartTiming => Stage == FrameStage.BetweenFrames ? CurrentTiming() : _frameStart;

    /// <summary>Puts the clock and the fixed-step remainder back to <paramref name="timing"/>; between frames only.</summary>
    public void RestoreTiming(FrameTiming timing)
    {
        if (Stage != FrameStage.BetweenFrames) throw new InvalidOperationException("Timing is restored between frames only");
        Clock.Restore(timing);
        _fixedAccumulator = timing.FixedAccumulator;
    }

    private FrameTiming CurrentTiming() => new(Clock.Time, Clock.UnscaledTime, Clock.FixedTime, _fixedAccumulator);

    /// <summary>Delivers an operating-system notice to the enabled components of active objects.</summary>
    public void SendNotice(Hosting.AppNotice notice)
    {
        foreach (var c in _live.ToArray())
        {
            if (c is null || !c.IsActiveAndEnabled || !c.Awoken) continue;
            Guard(() =>
            {
                switch (notice)
                {
                    case Hosting.AppNotice.Paused: c.CallOnApplicationPause(true); break;
                    case Hosting.AppNotice.Resumed: c.CallOnApplicationPause(false); break;
                    case Hosting.AppNotice.FocusLost: c.CallOnApplicationFocus(false); break;
                    case Hosting.AppNotice.FocusGained: c.CallOnApplicationFocus(true); break;
                    case Hosting.AppNotice.Quit: c.CallOnApplicationQuit(); break;
                }
            }, c);
        }
    }

    private void CallAll(LifecycleFlags which)
    {
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c is null || (c.Flags & which) == 0 || !c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (which)
                {
                    case LifecycleFlags.FixedUpdate: c.CallFixedUpdate(); break;
                    case LifecycleFlags.Update: c.CallUpdate(); break;
                    case LifecycleFlags.LateUpdate: c.CallLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c.ToString());
            }
        }
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c.CallStart, c);
        }
        _pendingStart.RemoveAll(c => c.Started || c.IsDestroyed);
    }

    private static void Guard(Action a, object where)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e, where.ToString());
        }
    }

    internal void Shutdown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        _preferences?.Dispose();
        LogSinks.DisposeAll();
    }
}
