using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// Plays a recorded attempt in a play scene whose only layout is the attempt's own: the runtime takes the
/// attempt's settings and starting timing, the level is built where it was built (between frames or at the
/// start of its first frame), and each frame is run with its recorded length while the path drawer takes the
/// recorded pointer. The host runs the frames (<see cref="NextFrameSeconds"/>, then <see cref="AfterFrame"/>).
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>Frames of 1/60 s run past a recorded win or loss that has not come, to say how the replay ends instead.</summary>
    public const int Overrun = 600;

    private readonly ReplayFile _file;
    private readonly GameScene _scene;
    private readonly GameRuntime _runtime;
    private readonly int _frameBefore;

    private ReplayPlayback(ReplayFile file, GameScene scene)
    {
        _file = file;
        _scene = scene;
        _runtime = GameRuntime.Current;
        _frameBefore = _runtime.Clock.FrameCount;
        Input = new ReplayPathInput(file.Pointer, () => _runtime.Clock.FrameCount - _frameBefore);
    }

    public ReplayFile File => _file;

    public ReplayPathInput Input { get; }

    /// <summary>Frames of the level run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>How the replay ended; null while it goes on.</summary>
    public ReplayResult? Result { get; private set; }

    /// <summary>Whether the replay ended as the attempt did.</summary>
    public bool Matches => Result == _file.Result;

    /// <summary>
    /// Starts the replay in a scene made by <c>ReplayScene</c> (its layout in the mode's slot 1, the level order
    /// pointing there), between frames on the game's thread, once the scene's components have started.
    /// </summary>
    public static ReplayPlayback Begin(ReplayFile file, GameScene scene)
    {
        var runtime = GameRuntime.Current;
        if (runtime.Stage != FrameStage.BetweenFrames) throw new InvalidOperationException("A replay begins between frames");
        var playback = new ReplayPlayback(file, scene);
        runtime.Clock.FixedDeltaTime = file.FixedDeltaTime;
        runtime.Clock.TimeScale = file.TimeScale;
        runtime.MaxFixedStepsPerFrame = file.MaxFixedStepsPerFrame;
        if (file.Seed is { } seed) runtime.Seed = seed;
        scene.Draw.pathInput = playback.Input;
        runtime.RestoreTiming(file.Start);
        if (file.BuiltInFrame) runtime.MainThread.Post(playback.Build);
        else playback.Build();
        return playback;
    }

    /// <summary>Real seconds of the next frame; null once the replay has ended.</summary>
    public float? NextFrameSeconds => Result is not null ? null : Frame < _file.Frames ? _file.FrameSeconds[Frame] : HeadlessHost.FrameTime;

    /// <summary>Called on the game's thread after each frame the host ran.</summary>
    public void AfterFrame()
    {
        if (Result is not null) return;
        Frame = _runtime.Clock.FrameCount - _frameBefore;
        var game = _scene.Game;
        if (game._isCallWin) Result = new ReplayResult(ReplayOutcome.Win, Frame);
        else if (game._isCallOver) Result = new ReplayResult(ReplayOutcome.Lose, Frame);
        else if (Frame >= _file.Frames && _file.Outcome == ReplayOutcome.Left) Result = new ReplayResult(ReplayOutcome.Left, Frame);
        else if (Frame >= _file.Frames + Overrun) Result = new ReplayResult(ReplayOutcome.Left, Frame);
    }

    // A level that cannot be built ends the replay at once, as left before its first frame.
    private void Build()
    {
        if (HeadlessLevelRun.Build(_scene, _file.Mode, _file.Level)) return;
        Log.Error($"{Levels.LevelLibrary.FolderName(_file.Mode)} level {_file.Level} could not be built for the replay");
        Result = new ReplayResult(ReplayOutcome.Left, Frame);
    }
}
