namespace Tracewalk.Engine.Time;

/// <summary>
/// Game time as the frame loop advances it. Game time is scaled by <see cref="TimeScale"/>; real time is
/// not. Inside a fixed step <see cref="DeltaTime"/> is the fixed step. Nothing else in the engine or the
/// game reads the system clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>
    /// A frame longer than this (a debugger stop, a hitch, a window dragged) counts as this long, in game time
    /// and in real time alike: a replay, which plays the recorded pieces of the frame, then counts them the same.
    /// </summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Most simulation frames one real frame is run as, so that a tiny fixed step cannot multiply a frame without bound.</summary>
    public const int MaximumSimulationFrames = 64;

    private float _timeScale = 1f;

    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float RealtimeSinceStartup => UnscaledTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Game seconds of this frame, or of the fixed step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>
    /// How many simulation frames a real frame of <paramref name="realDelta"/> seconds is run as: none of
    /// them longer than a fixed step, so whatever moves per frame moves no further between two contact
    /// checks than it would at 50 frames a second, and a slow machine plays the game a fast one plays (at
    /// 30 or 20 frames a second, exactly the game of 60). A frame no longer than a fixed step is one.
    /// </summary>
    public int SimulationFramesFor(float realDelta)
    {
        var game = Math.Min(Math.Max(0f, realDelta), MaximumDeltaTime);
        // The slack keeps a frame of exactly one step (or a float hair over it) in one piece.
        var pieces = (int)MathF.Ceiling(game / FixedDeltaTime - 1e-3f);
        return Math.Clamp(pieces, 1, MaximumSimulationFrames);
    }

    /// <summary>Starts one of the <paramref name="pieces"/> simulation frames a real frame of <paramref name="realDelta"/> seconds is run as.</summary>
    internal void BeginFrame(float realDelta, int pieces = 1)
    {
        UnscaledDeltaTime = Math.Min(Math.Max(0f, realDelta), MaximumDeltaTime) / pieces;
        UnscaledTime += UnscaledDeltaTime;
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        Time += FrameDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void Restore(FrameTiming timing)
    {
        Time = timing.Time;
        UnscaledTime = timing.UnscaledTime;
        FixedTime = timing.FixedTime;
    }
}
