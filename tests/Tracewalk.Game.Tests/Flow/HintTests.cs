/*
 * Checks when a level's hint lines appear, what hides them, and what the hint button does with a
 * video, without one and while a character walks. A test starts its own game, plays a level and
 * reads the game's state through flow.Do, while input goes in as a screen press or as a tap on a
 * control. Two helpers read the four hint slots, which may be null, so the tests filter them
 * before use. Ad settings have to be in place before the button is tapped, because the tap acts on
 * them.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Flow;

public class HintTests
{
    /// <summary>
    /// Returns the four slots in order with empty ones as null, so callers drop the nulls before
    /// they dereference a line.
    /// </summary>
    private static lr_LineController?[] Lines(FlowGame flow) =>
        flow.Do(() => new[] { flow.Game.lineHint, flow.Game.lineHint2, flow.Game.lineHint3, flow.Game.lineHint4 });

    /// <summary>
    /// One visible line is enough for true; an empty slot fails the pattern and counts as hidden.
    /// </summary>
    private static bool Shown(FlowGame flow) => flow.Do(() => Lines(flow).Any(l => l is { IsShown: true }));

    /// <summary>
    /// The yellow flag matters only where tutorial is true, because the other rows return before
    /// the colour check: the true in the Maze 3 row has no effect.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Normal, 1, true, false)]
    [InlineData(LevelMode.Normal, 2, false, false)]
    [InlineData(LevelMode.Normal, 12, true, false)]
    [InlineData(LevelMode.Normal, 14, false, false)]
    [InlineData(LevelMode.Maze, 1, true, true)]
    [InlineData(LevelMode.Maze, 3, false, true)]
    [InlineData(LevelMode.Task, 3, true, false)]
    [InlineData(LevelMode.Task, 4, false, false)]
    public void TestTutorialLevelsShowTheirHintsUntilTheNextPress(LevelMode mode, int level, bool tutorial, bool yellow)
    {
        using var flow = FlowGame.Start();
        flow.Play(mode, level);
        var lines = Lines(flow).Where(l => l is not null).ToArray();
        // All is true for an empty array, so without this check a level with no lines would pass
        // the tutorial rows below.
        Assert.NotEmpty(lines);
        Assert.Equal(tutorial, flow.Do(() => flow.Game.hintLevelShowed));
        Assert.Equal(tutorial, lines.All(l => flow.Do(() => l!.IsShown)));
        Assert.Equal(tutorial, flow.Active(flow.Game.hint!));
        if (!tutorial) return;
        var colour = yellow ? new Color(251 / 255f, 1, 0) : new Color(0, 1, 0);
        Assert.All(lines, l => Assert.Equal(colour, flow.Do(() => l!._line!.StartColor)));

        // Any press hides them, on the play area or on a control; the press goes on to do its own work.
        var mark = flow.Log.Lines.Count;
        flow.Host.PressScreen(new Vector2(540, 1000));
        Assert.False(Shown(flow));
        Assert.False(flow.Active(flow.Game.hint!));
        Assert.False(flow.Do(() => flow.Game.hintLevelShowed));
        // Four messages are expected however many lines the level has: Normal level 1 has two, as
        // the ownership test below shows, yet the log must still name hints 1 to 4 in order.
        Assert.Equal(["Hide Line Hint 1", "Hide Line Hint 2", "Hide Line Hint 3", "Hide Line Hint 4"],
            flow.Log.Lines.Skip(mark).Where(l => l.StartsWith("Hide Line Hint", StringComparison.Ordinal)));
        flow.Host.ReleaseScreen();
    }

    [Fact]
    public void TestEachHintLineSaysWhoseItIsAndWhichWayItGoes()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 1);
        var lines = Lines(flow).Where(l => l is not null).ToArray();
        var marks = lines.Select(l => flow.Do(() => l!._line!.Object.GetComponent<Tracewalk.Game.Art.Objects.HintMarks>())).ToArray();
        Assert.All(marks, Assert.NotNull);
        // Level 1: the boy's chain first, then the girl's; each mark starts where its character stands.
        Assert.Equal([Tracewalk.Game.Art.ArtPalette.BoyBlue, Tracewalk.Game.Art.ArtPalette.GirlPink], marks.Select(m => m!.Owner));
        Assert.Equal(flow.Do(() => flow.Game.Player!.Transform.Position2D), marks[0]!.Points[0]);
        Assert.All(marks, m => Assert.Equal(new Color(0, 1, 0), m!.Line));
    }

    [Fact]
    public void TestTheHintButtonShowsHintsAfterItsVideoAndTheyStayUntilTheNextTouch()
    {
        using var flow = FlowGame.Start();
        // Keeps the video unfinished, so the test can see that the request alone shows nothing and
        // that FinishVideo brings the lines.
        flow.Ads.HoldVideos = true;
        flow.Play(LevelMode.Normal, 2);
        Assert.False(Shown(flow));

        flow.Tap(flow.Parts.PlayScreen.HintButton);
        Assert.Single(flow.Events("show_hint"));
        Assert.Equal(1, flow.Journal.Count("rewarded"));
        Assert.False(Shown(flow));
        flow.Do(flow.Ads.FinishVideo);
        Assert.True(Shown(flow));
        Assert.True(flow.Active(flow.Game.hint!));
        Assert.Contains("sound:UIButton", flow.Journal.Calls.TakeLast(1));
        flow.Frames(30);
        Assert.True(Shown(flow));

        flow.Tap(flow.Parts.PlayScreen.LevelLabel);
        Assert.False(Shown(flow));
    }

    /// <summary>
    /// Both taps are reported, so show_hint ends at 2, while rewarded stays at 0 because neither
    /// tap reaches the ad network.
    /// </summary>
    [Fact]
    public void TestTheHintButtonWithoutAVideoOrWhileSomeoneWalksOnlyReports()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        flow.Ads.VideoReady = false;
        flow.Tap(flow.Parts.PlayScreen.HintButton);
        Assert.True(flow.Active(flow.Parts.NoConnection.Panel));
        flow.Tap(flow.Parts.NoConnection.CloseButton);
        Assert.False(flow.Active(flow.Parts.NoConnection.Panel));

        // A video is available again, so the walking character is the one thing left to stop the
        // second request.
        flow.Ads.VideoReady = true;
        flow.Do(() => flow.Game.Player!.move = true);
        flow.Tap(flow.Parts.PlayScreen.HintButton);
        Assert.Equal(2, flow.Events("show_hint").Count());
        Assert.Equal(0, flow.Journal.Count("rewarded"));
        Assert.False(Shown(flow));
    }

    [Fact]
    public void TestALayoutWithoutHintLinesKeepsItsShownHintObject()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        var hint = flow.Do(() =>
        {
            // The hand starts inactive and the line slots are emptied, so it must be ShowTutorial
            // that activates it, and the later press finds no line to hide.
            var o = SceneObject.Create("Hand");
            o.SetActive(false);
            flow.Game.hint = o;
            flow.Game.lineHint = flow.Game.lineHint2 = flow.Game.lineHint3 = flow.Game.lineHint4 = null;
            flow.Game.ShowTutorial();
            return o;
        });
        Assert.True(flow.Active(hint));
        flow.Host.PressScreen(new Vector2(540, 1000));
        Assert.True(flow.Active(hint));
        Assert.False(flow.Do(() => flow.Game.hintLevelShowed));
    }
}
