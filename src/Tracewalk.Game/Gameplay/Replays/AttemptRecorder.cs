using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// Records every attempt of the play scene it sits in: from each build of a level (frame 1 is the first frame
/// the level is in) to its win, its loss, or the player leaving it (another build, the menu, the scene going,
/// the app quitting), and hands each finished attempt to <see cref="Finished"/>. It taps the path drawer's
/// pointer, so what it keeps is exactly what drew the paths, in level coordinates.
/// </summary>
public sealed class AttemptRecorder : Component
{
    /// <summary>Called with every finished attempt, on the game's thread.</summary>
    public Action<ReplayFile>? Finished;

    /// <summary>Names the layout of a level just built; by default the shipped pack's layout it shows.</summary>
    public Func<LevelController, LevelElement, ReplayLayout>? DescribeLayout;

    private LevelController? _level;
    private DrawManager? _draw;
    private Attempt? _attempt;
    private bool _notedMidFrame;

    public bool Recording => _attempt is not null;

    protected override void Awake()
    {
        // Hooked at once: a first launch builds its level in the first frame, before this component's start.
        _level = LevelController.instanceLevelController;
        _draw = DrawManager.instanceDrawManager;
        if (_level is not null) _level.LevelShown += OnLevelShown;
        if (_draw is not null) _draw.pathInput = new RecordingPathInput(_draw.PathInput, this);
    }

    protected override void LateUpdate()
    {
        if (_attempt is not { } a || NoteFrame() == 0) return;
        var game = GameController.instance;
        if (game is not null)
        {
            var won = game._isCallWin && !a.WasWon;
            var lost = game._isCallOver && !a.WasLost;
            a.WasWon = game._isCallWin;
            a.WasLost = game._isCallOver;
            if (won || lost)
            {
                Finish(won ? ReplayOutcome.Win : ReplayOutcome.Lose);
                return;
            }
        }
        if (_level is null || !_level.isInGamePlay || !SceneObject.Exists(_level.levelElement) || _level.levelElement != a.Element)
            Finish(ReplayOutcome.Left);
        else if (a.Seconds.Count >= ReplayReader.MaxFrames)
        {
            Log.Warning($"The attempt at {a.Name} is longer than {ReplayReader.MaxFrames} frames; its replay ends here");
            Finish(ReplayOutcome.Left);
        }
    }

    protected override void OnApplicationQuit() => Finish(ReplayOutcome.Left);

    protected override void OnDestroy()
    {
        Finish(ReplayOutcome.Left);
        if (_level is not null) _level.LevelShown -= OnLevelShown;
        if (_draw is not null && _draw.pathInput is RecordingPathInput mine) _draw.pathInput = mine.Inner;
    }

    /// <summary>Ends the attempt under way (if any) as <paramref name="outcome"/> with the frames so far.</summary>
    public void Finish(ReplayOutcome outcome)
    {
        if (_attempt is not { } a) return;
        _attempt = null;
        if (a.Seconds.Count == 0) return;
        var file = a.Header with { FrameSeconds = [.. a.Seconds], Pointer = [.. a.Samples], Outcome = outcome };
        try
        {
            Finished?.Invoke(file);
        }
        catch (Exception e)
        {
            Log.Warning($"The replay of {a.Name} was not kept: {e.Message}");
        }
    }

    internal void Took(PathPointer p)
    {
        if (_attempt is not { } a) return;
        var frame = NoteFrame();
        if (frame < 1 || (a.Samples.Count > 0 && a.Samples[^1].Frame >= frame)) return;
        a.Samples.Add(new PointerSample(frame, p.WentDown, p.Held, p.WentUp, false, p.World));
    }

    internal void TookPressOnUi()
    {
        if (_attempt is not { Samples.Count: > 0 } a) return;
        var last = a.Samples[^1];
        if (last.Frame == a.FrameNow(Runtime) && last.WentDown) a.Samples[^1] = last with { OverUi = true };
    }

    private void OnLevelShown(LevelController level)
    {
        Finish(ReplayOutcome.Left);
        if (level.CurrentMode is not { } mode || level.levelElement is not { layout: { } layout } element) return;
        var runtime = Runtime;
        var stage = runtime.Stage;
        // Every skip and every claimed skin builds its level here (a rewarded video's callback runs late in the
        // frame): ordinary play, so a note for the log file, not a warning on the player's terminal.
        if (stage == FrameStage.Simulation && !_notedMidFrame)
        {
            _notedMidFrame = true;
            Log.Info("A level was built after the frame's fixed steps; its replay starts it with the frame's input instead");
        }
        var inFrame = stage != FrameStage.BetweenFrames;
        var number = level.NumberOf(mode);
        var order = ConfigGame.LevelConfig;
        var game = GameController.instance;
        var header = new ReplayFile
        {
            GameVersion = GameVersion.Current,
            RecordedAt = runtime.Calendar.UtcNow,
            Mode = mode,
            Level = number,
            LevelOrderEntry = number >= 1 && number <= order.Count ? order[number - 1] : null,
            Layout = DescribeLayout?.Invoke(level, element) ?? ReplayLayout.InPack(mode, level.shownLayoutNumber, LayoutHash.Of(layout)),
            Seed = runtime.Seed,
            FixedDeltaTime = runtime.Clock.FixedDeltaTime,
            MaxFixedStepsPerFrame = runtime.MaxFixedStepsPerFrame,
            TimeScale = runtime.Clock.TimeScale,
            BuiltInFrame = inFrame,
            Start = runtime.FrameStartTiming,
            FrameSeconds = [],
            Pointer = [],
            Outcome = ReplayOutcome.Left,
        };
        _attempt = new Attempt(header, element, runtime.Clock.FrameCount - (inFrame ? 1 : 0))
        {
            WasWon = game?._isCallWin ?? false,
            WasLost = game?._isCallOver ?? false,
        };
        if (inFrame) NoteFrame();
    }

    // Keeps the real length of the frame now running; returns its number in the attempt (0 when the attempt
    // was given up because a frame went by unseen, which would make its replay drift).
    private int NoteFrame()
    {
        var a = _attempt!;
        var frame = a.FrameNow(Runtime);
        if (frame == a.Seconds.Count + 1) a.Seconds.Add(Runtime.Clock.UnscaledDeltaTime);
        else if (frame > a.Seconds.Count + 1)
        {
            Log.Warning($"The attempt at {a.Name} missed frame {a.Seconds.Count + 1}; it is not recorded");
            _attempt = null;
            return 0;
        }
        return frame;
    }

    private sealed class Attempt(ReplayFile header, LevelElement element, int frameBefore)
    {
        public ReplayFile Header { get; } = header;
        public LevelElement Element { get; } = element;
        public List<float> Seconds { get; } = [];
        public List<PointerSample> Samples { get; } = [];
        public bool WasWon { get; set; }
        public bool WasLost { get; set; }

        public string Name => $"{Levels.LevelLibrary.FolderName(Header.Mode)} level {Header.Level}";

        public int FrameNow(GameRuntime runtime) => runtime.Clock.FrameCount - frameBefore;
    }
}
