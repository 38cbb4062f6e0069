using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Time;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Scenes.Replay;
using Tracewalk.Game.Tests.Gameplay;

namespace Tracewalk.Game.Tests.Replays;

/// <summary>
/// Attempts played as in a window (frames of uneven length, a level built by a tap inside a frame, a clock an
/// hour into the session), recorded, written, read back and replayed headless: they end in the same frame.
/// </summary>
public sealed class RecordedAttemptTests
{
    private const string OnePath = """
        { "characters": [ { "slot": "boy", "at": [-1.2, -3.0] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.2, 2.8] } ],
          "hints": [ { "for": "boy", "via": [[-1.2, 0.0], [-1.2, 2.8]] } ] }
        """;

    // A car runs into the boy before anybody draws: the loss waits for the level's 0.5 s start, which
    // counts from the frame the tap built it in.
    private const string EarlyCar = """
        { "characters": [ { "slot": "boy", "at": [-1.2, -3.0] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.2, 2.8] } ],
          "cars": [ { "at": [-2.5, -3.0], "velocity": [3.0, 0.0], "returnAt": [-2.5, -3.0] } ],
          "hints": [ { "for": "boy", "via": [[-1.2, 0.0], [-1.2, 2.8]] } ] }
        """;

    /// <summary>A player in a window: each frame lasts 11 to 23 ms, and the pointer moves once a frame.</summary>
    private sealed class WindowLikePlay : IDisposable
    {
        private readonly Random _frames = new(7);
        private Vector2 _at;

        public WindowLikePlay(LevelLayout layout, LevelMode mode = LevelMode.Normal)
        {
            Play = Play.Over(SingleLayoutLevel.Library(mode, layout), d => d.IsShowLevelBegin = true);
            Mode = mode;
            Play.Do(() =>
            {
                SingleLayoutLevel.PointLevelOrder(1);
                var recorder = SceneObject.Create("AttemptRecorder").AddComponent<AttemptRecorder>();
                recorder.Finished = Kept.Add;
                // An hour into the session: float time is coarse here, which the replay must reproduce.
                Play.Host.Runtime.RestoreTiming(new FrameTiming(3600.37f, 3601.9f, 3600.36f, 0.013f));
            });
            for (var i = 0; i < 20; i++) Frame(false, Vector2.Zero);
        }

        public Play Play { get; }
        public LevelMode Mode { get; }
        public List<ReplayFile> Kept { get; } = [];

        /// <summary>A tap on a menu button builds the level inside the frame, before its fixed steps.</summary>
        public void TapToStart()
        {
            Play.Do(() => Play.Host.Runtime.MainThread.Post(() => HeadlessLevelRun.Build(Play.Scene, Mode, 1)));
            Frame(false, _at);
        }

        public void Frame(bool held, Vector2 world)
        {
            _at = world;
            Play.Host.Backend.Pointer = new PointerState(held, Play.Host.WorldToScreen(world));
            Play.Host.RunFrameOf(0.011f + (float)_frames.NextDouble() * 0.012f);
        }

        /// <summary>One frame far longer than the game lets a frame count (a window dragged, a debugger stop).</summary>
        public void Hitch(float seconds) => Play.Host.RunFrameOf(seconds);

        public void Draw(IEnumerable<Vector2> chain)
        {
            foreach (var p in chain) Frame(true, p);
            Frame(false, _at);
        }

        public void DrawHints()
        {
            foreach (var chain in Play.Do(() => HintDrawer.Chains(Play.Scene))) Draw(chain);
        }

        public ReplayFile PlayOut()
        {
            for (var i = 0; i < 3000 && Kept.Count == 0; i++) Frame(false, _at);
            return Assert.Single(Kept);
        }

        public void Dispose() => Play.Dispose();
    }

    private static ReplayResult Replayed(ReplayFile recorded, LevelLayout layout) =>
        HeadlessReplay.Play(ReplayReader.Read(ReplayWriter.Write(recorded), "attempt"), layout);

    [Theory]
    [InlineData("win", LevelMode.Normal, ReplayOutcome.Win)]
    [InlineData("car", LevelMode.Normal, ReplayOutcome.Lose)]
    [InlineData("maze", LevelMode.Maze, ReplayOutcome.Win)]
    public void TestAnAttemptOfUnevenFramesReplaysToTheSameFrame(string name, LevelMode mode, ReplayOutcome outcome)
    {
        var layout = LevelLayoutReader.ReadFile(Path.Combine(CommittedReplayTests.Folder, "layouts", name + ".json"));
        using var play = new WindowLikePlay(layout, mode);
        play.TapToStart();
        play.DrawHints();
        var recorded = play.PlayOut();

        Assert.Equal(outcome, recorded.Outcome);
        Assert.True(recorded.BuiltInFrame);
        Assert.True(recorded.Start.Time > 3600f);
        Assert.Contains(recorded.FrameSeconds, s => s != recorded.FrameSeconds[0]);
        Assert.Equal(recorded.Result, Replayed(recorded, layout));
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.9f)]
    public void TestAnAttemptWithAHitchPastTheFrameCapReplaysToTheSameFrame(float hitch)
    {
        var layout = LevelLayoutReader.ReadFile(Path.Combine(CommittedReplayTests.Folder, "layouts", "win.json"));
        using var play = new WindowLikePlay(layout);
        play.TapToStart();
        play.DrawHints();
        play.Hitch(hitch);
        var recorded = play.PlayOut();

        Assert.Equal(ReplayOutcome.Win, recorded.Outcome);
        Assert.Equal(recorded.Result, Replayed(recorded, layout));
    }

    [Fact]
    public void TestALossBeforeTheLevelGoesLiveReplaysToTheSameFrame()
    {
        var layout = Play.Layout(EarlyCar);
        using var play = new WindowLikePlay(layout);
        play.TapToStart();
        var recorded = play.PlayOut();

        Assert.Equal(ReplayOutcome.Lose, recorded.Outcome);
        Assert.InRange(recorded.Frames, 20, 60);
        Assert.Equal(recorded.Result, Replayed(recorded, layout));
    }

    [Fact]
    public void TestAPressOnTheInterfaceDrawsNothingInTheReplayEither()
    {
        var layout = Play.Layout(OnePath);
        using var play = new WindowLikePlay(layout);
        // A control over the boy: a press there is the control's, not the start of a path.
        play.Play.Do(() =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var cover = SceneObject.Create("Cover", canvas);
            cover.AddComponent<UiRect>().Stretch(0, 0, 0, 0);
            cover.AddComponent<Image>();
        });
        play.TapToStart();
        play.DrawHints();
        for (var i = 0; i < 200; i++) play.Frame(false, Vector2.Zero);
        Assert.Empty(play.Kept);
        // The player gives up: the same level again ends this attempt as left.
        play.TapToStart();
        var left = Assert.Single(play.Kept);

        Assert.Equal(ReplayOutcome.Left, left.Outcome);
        Assert.Contains(left.Pointer, s => s.WentDown && s.OverUi);
        Assert.Equal(left.Result, Replayed(left, layout));
    }

    [Fact]
    public void TestGoingBackToTheMenuEndsTheAttemptAsLeft()
    {
        var layout = Play.Layout(OnePath);
        using var play = new WindowLikePlay(layout);
        play.TapToStart();
        play.Draw([new(-1.2f, -3.0f), new(-1.2f, -1.0f)]);
        play.Play.Do(() => play.Play.Level.isInGamePlay = false);
        play.Frame(false, Vector2.Zero);

        // Frame 1 is the tap's, 2 to 4 the stroke's, 5 the one that found the player gone.
        var left = Assert.Single(play.Kept);
        Assert.Equal(new ReplayResult(ReplayOutcome.Left, 5), left.Result);
        Assert.Equal([2, 3, 4], left.Pointer.Select(s => s.Frame));
        Assert.Equal(left.Result, Replayed(left, layout));
    }
}
