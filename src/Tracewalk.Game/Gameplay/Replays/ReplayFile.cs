using Tracewalk.Engine.Time;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// One recorded attempt: what level of which mode on which layout, everything that decides its outcome (the
/// timing the level started from, the fixed-step settings, the seed, the real length of every frame and the
/// path drawer's pointer in every frame it drew), and how it ended. The attempt ends in its last frame.
/// </summary>
public sealed record ReplayFile
{
    public required string GameVersion { get; init; }

    public required DateTimeOffset RecordedAt { get; init; }

    public required LevelMode Mode { get; init; }

    public required int Level { get; init; }

    /// <summary>The level order entry for the level, or null when the order had none.</summary>
    public string? LevelOrderEntry { get; init; }

    public required ReplayLayout Layout { get; init; }

    public int? Seed { get; init; }

    public float FixedDeltaTime { get; init; } = GameClock.DefaultFixedDeltaTime;

    public int MaxFixedStepsPerFrame { get; init; } = 8;

    public float TimeScale { get; init; } = 1f;

    /// <summary>True when the level was built inside its first frame (a button, a callback), false when between frames.</summary>
    public required bool BuiltInFrame { get; init; }

    /// <summary>The timing the level's first frame started from.</summary>
    public required FrameTiming Start { get; init; }

    /// <summary>Real seconds of each frame, frame 1 first.</summary>
    public required float[] FrameSeconds { get; init; }

    /// <summary>In frame order, at most one per frame.</summary>
    public required IReadOnlyList<PointerSample> Pointer { get; init; }

    public required ReplayOutcome Outcome { get; init; }

    public int Frames => FrameSeconds.Length;

    public ReplayResult Result => new(Outcome, Frames);
}
