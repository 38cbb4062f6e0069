/*
 * Plays levels to a win or a loss in the headless game scene and checks what follows: sounds,
 * vibration, interstitials, panels, analytics and saved progress. Tests set the arrival or
 * collision flags, or draw the hints, then advance game time and read the timed journal that
 * sounds and ads share. The ad facade's own intervals are set to zero, so the counts show each
 * interstitial the game asks for. Each test starts its own FlowGame, so win counts and records
 * begin afresh.
 */
using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Flow;

public class EndOfLevelTests
{
    /// <summary>
    /// Beats fall on frame boundaries, so times are compared with a tolerance of one frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void TestWinRunsItsBeatsInOrderAndOpensThePanelBehindTheInterstitial()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 1);
        // Both walk their hint lines and arrive together, 2 s after the second path.
        HintDrawer.DrawHints(flow.Host, flow.Parts.Core);
        Assert.True(flow.Until(() => flow.Journal.Count("vibrate:250") > 0, 3));
        var arrived = flow.Journal.TimeOf("vibrate:250")!.Value;
        // Searching from the arrival keeps an earlier stop of the running sound from being taken
        // for this one.
        Assert.Equal(arrived, flow.Journal.TimeOf("stop:Run", from: arrived));
        Assert.False(flow.Active(flow.Game.confettiEnd!));

        Assert.True(flow.Until(() => flow.Journal.Count("sound:Win") > 0, 1));
        // The first beat comes 0.25 s after the arrival: win sound, enemies stopped, and confetti
        // where each character stands, with the panel still closed.
        Assert.Equal(arrived + 0.25f, flow.Journal.TimeOf("sound:Win")!.Value, Frame);
        Assert.True(flow.Do(() => flow.Game.isStopEnermy));
        var (boyAt, girlAt) = flow.Do(() => (flow.Game.checkCollision!.Transform.Position2D, flow.Game.checkCollision2!.Transform.Position2D));
        Assert.Equal(boyAt, flow.Do(() => flow.Game.confettiEnd!.Transform.Position2D));
        Assert.Equal(girlAt, flow.Do(() => flow.Game.confettiEnd2!.Transform.Position2D));
        Assert.True(flow.Active(flow.Game.confettiEnd!) && flow.Active(flow.Game.confettiEnd2!));
        Assert.False(flow.Active(flow.Parts.Win.Panel));

        Assert.True(flow.Until(() => flow.Parts.Win.Panel.ActiveSelf, 2));
        var opened = flow.Journal.TimeOf("interstitial")!.Value;
        // The panel's beat comes 1.25 s after the arrival, 1 s after the win sound. The ad network
        // closes interstitials at once, so the panel opens without further delay.
        Assert.Equal(arrived + 1.25f, opened, Frame);
        // Taking the first five calls from that moment pins their order: the ad, the win music,
        // then a stop for the background music of each of the three modes.
        var afterOpen = flow.Journal.Entries.Where(e => e.Time >= opened).Select(e => e.Call).ToList();
        Assert.Equal(["interstitial", "music:WinBackGround", "stopmusic:BackGround", "stopmusic:BackGroundMaze", "stopmusic:BackGroundNewMode"],
            afterOpen.Take(5));
        // Level 1 is the first win of the process: an odd count asks for no pacing interstitial.
        Assert.Equal(1, flow.Ads.Interstitials);
        // Two characters arrived, yet the win was signalled once.
        Assert.Equal(1, flow.Journal.Count("vibrate:250"));

        Assert.True(flow.Active(flow.Parts.Win.Bar.Root) && flow.Active(flow.Game.confettiWin1!) && flow.Active(flow.Game.crossPromoList!));
        Assert.False(flow.Active(flow.Game.gamePlayPanel!));
        Assert.Equal(1, flow.Data.StepProgressSkin);
        // The old level is looked for only after one more frame has run.
        flow.Frames(1);
        Assert.False(flow.Do(() => SceneObject.Exists(flow.Level.levelElement)));
        var end = Assert.Single(flow.Events("level_end"));
        Assert.Equal((1L, "WIN", "normal_level"), (Convert.ToInt64(end["level_number"], CultureInfo.InvariantCulture), end["result"], end["map"]));
        Assert.Equal(1, flow.Do(() => GameInfo.CountLevelWinPlay));
        Assert.Contains("GameController currentlevel 1: 1", flow.Log.Lines);
    }

    [Fact]
    public void TestAFightFoundWithAnArrivalInOneFrameLeavesOnlyTheWin()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        // Both flags are set in one call, so the game meets the arrival and the fight in the same
        // frame.
        flow.Do(() =>
        {
            flow.Game.Player!.isWin = true;
            flow.Game.checkCollision2!.isGameOver = true;
        });
        // Three seconds outlast the win's 1.25 s and the loss's 1.5 s, so a late lose panel would
        // be seen.
        flow.Seconds(3);

        Assert.True(flow.Active(flow.Parts.Win.Panel));
        Assert.False(flow.Active(flow.Parts.Lose.Panel));
        Assert.False(flow.Do(() => flow.Game._isCallOver || flow.Game.isShowLosePanel));
        Assert.Equal(0, flow.Journal.Count("sound:Fail"));
        Assert.Equal(0, flow.Journal.Count("music:LoseBackGround"));
        // A win and a loss each vibrate for 250, so a count of one means only one of them ran.
        Assert.Equal(1, flow.Journal.Count("vibrate:250"));
        // The loss gets as far as its first log line but not to "GameOver Showed", which a real
        // loss writes.
        Assert.Contains("==> Show Game Over Panel True False", flow.Log.Lines);
        Assert.DoesNotContain("GameOver Showed", flow.Log.Lines);
        Assert.Equal(["WIN"], flow.Events("level_end").Select(e => e["result"]));
    }

    [Fact]
    public void TestLossStopsEveryoneThenOpensTheLosePanelAfterItsBeat()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        flow.Do(() => flow.Game.checkCollision!.isGameOver = true);
        Assert.True(flow.Until(() => flow.Journal.Count("sound:Fail") > 0, 1));
        var lost = flow.Journal.TimeOf("vibrate:250")!.Value;
        Assert.Equal(lost, flow.Journal.TimeOf("sound:Fail"));
        Assert.True(flow.Do(() => flow.Game.isStopEnermy && !flow.Game.Player!.move));
        Assert.Contains("GameOver Showed", flow.Log.Lines);

        Assert.True(flow.Until(() => flow.Parts.Lose.Panel.ActiveSelf, 2));
        // A loss waits 1.5 s before its interstitial and panel, against 1.25 s for a win.
        Assert.Equal(lost + 1.5f, flow.Journal.TimeOf("interstitial")!.Value, Frame);
        Assert.True(flow.Do(() => flow.Game.isShowLosePanel));
        Assert.Contains("music:LoseBackGround", flow.Journal.Calls);
        Assert.Contains("stop:Fight", flow.Journal.Calls);
        Assert.Equal(["LOSE"], flow.Events("level_end").Select(e => e["result"]));
        Assert.Equal(0, flow.Data.StepProgressSkin);
    }

    /// <summary>
    /// The level is the one won and step is how far the skin bar stood before. From step 4 the win
    /// fills the bar, so the new-skin panel comes first and delay is 2 s; from step 0 the mode's
    /// panel opens along with the win panel. Level 12 opens no mode.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "maze", 0f)]
    [InlineData(15, 0, "task", 0f)]
    [InlineData(10, 4, "maze", 2f)]
    [InlineData(15, 4, "task", 2f)]
    [InlineData(12, 0, "", 0f)]
    public void TestWinsThatOpenAModeAnnounceItAndWaitForAFullSkinBar(int level, int step, string mode, float delay)
    {
        // The record is changed before the scene is created, so the game starts with this bar and
        // skin already in place.
        using var flow = FlowGame.Start(r =>
        {
            r.StepProgressSkin = step;
            r.IsInitProgressSkin = false;
            r.CurrentProgressSkin = (int)SkinId.skin04_B;
        });
        flow.Play(LevelMode.Normal, level);
        flow.Win();
        var maze = flow.Parts.UnlockMaze.Panel;
        var task = flow.Parts.UnlockTask.Panel;
        var expected = mode == "maze" ? maze : mode == "task" ? task : null;
        if (delay > 0)
        {
            Assert.False(flow.Active(expected!));
            // Looks at 1.95 s and again at 2.05 s to bracket the bar's 2 s beat.
            flow.Seconds(delay - 0.05f);
            Assert.False(flow.Active(expected!));
            // The bar's own 2 s beat ends with the new-skin panel; the mode's news waits until it is closed.
            flow.Seconds(0.1f);
            Assert.True(flow.Active(flow.Parts.NewSkin.Panel));
            // The extra second shows that closing the new-skin panel, not the passing of time,
            // releases the announcement.
            flow.Seconds(1f);
            Assert.False(flow.Active(expected!));
            flow.Tap(flow.Parts.NewSkin.CloseButton);
            flow.Frames(2);
            Assert.False(flow.Active(flow.Parts.NewSkin.Panel));
        }
        // Where nothing is expected, both comparisons are false and both panels must be closed.
        Assert.Equal(expected == maze, flow.Active(maze));
        Assert.Equal(expected == task, flow.Active(task));
        // Waiting longer than the 2 s beat shows that no second announcement arrives late.
        flow.Seconds(2.5f);
        Assert.Equal(expected == maze, flow.Active(maze));
        Assert.Equal(expected == task, flow.Active(task));

        if (expected is null) return;
        flow.Tap(expected == maze ? flow.Parts.UnlockMaze.CloseButton : flow.Parts.UnlockTask.CloseButton);
        Assert.False(flow.Active(expected));
    }

    [Fact]
    public void TestPacingInterstitialsOverARunOfWinsAndTwoLosses()
    {
        using var flow = FlowGame.Start();
        var asked = new List<int>();
        flow.Play(LevelMode.Normal, 1);
        for (var n = 1; n <= 12; n++)
        {
            var before = flow.Ads.Interstitials;
            flow.Win();
            // The frame lets requests that follow the panel's opening arrive before they are
            // counted.
            flow.Frames(1);
            asked.Add(flow.Ads.Interstitials - before);
            // The win itself moves the current level on, before Next is pressed.
            Assert.Equal(n + 1, flow.Do(() => flow.Level.currentLevel));
            flow.Do(() => flow.Parts.Win.NextButton.Click());
            // The next arrival may be set only once the new level is live.
            Assert.True(flow.Until(() => flow.Level.IsCheckLogicLevel, 2));
        }
        // One before each panel; the pacing one after every second win, and after every win from the one that leads to level 11.
        Assert.Equal([1, 2, 1, 2, 1, 2, 1, 2, 1, 2, 2, 2], asked);

        // The first loss asks only for the interstitial before its panel; the second adds a pacing
        // one.
        foreach (var (level, expected) in new[] { (3, 1), (4, 2) })
        {
            flow.Play(LevelMode.Normal, level);
            var before = flow.Ads.Interstitials;
            flow.Do(() => flow.Game.checkCollision!.isGameOver = true);
            Assert.True(flow.Until(() => flow.Parts.Lose.Panel.ActiveSelf, 3));
            Assert.Equal(expected, flow.Ads.Interstitials - before);
            // Clears the lose panel before the next round, which waits for that panel to be open.
            flow.Do(flow.Level.RemoveGameOverPanel);
        }
    }

    [Fact]
    public void TestTheLastNormalLevelReportsItselfAndGoesOnAtOneWithTheOtherModesUntouched()
    {
        using var flow = FlowGame.Start(r =>
        {
            r.CurrentMazeLevel = 7;
            r.CurrentNewModeLevel = 9;
        });
        flow.Play(LevelMode.Normal, 100);
        flow.Win();
        // The event names the level just won, 100, although the current level has already gone
        // back to 1.
        Assert.Equal(100L, Convert.ToInt64(Assert.Single(flow.Events("level_end"))["level_number"], CultureInfo.InvariantCulture));
        Assert.Equal((1, 7, 9), flow.Do(() => (flow.Level.currentLevel, flow.Level.currentMazeLevel, flow.Level.currentNewModeLevel)));
        Assert.Equal((1, 1), flow.Do(() => (flow.Data.CurentLevel, flow.Data.CurrentLevelCount)));
    }

    [Fact]
    public void TestAnInterstitialOnScreenHoldsThePanelUntilItCloses()
    {
        using var flow = FlowGame.Start();
        flow.Ads.HoldInterstitials = true;
        flow.Play(LevelMode.Task, 1);
        flow.Do(() => flow.Game.Player!.isWin = true);
        // Two seconds exceed the whole 1.25 s win sequence, so one arrival alone clearly starts
        // nothing.
        flow.Seconds(2);
        // A task level needs both at home.
        Assert.False(flow.Do(() => flow.Game._isCallWin));
        flow.Do(() => flow.Game.Player2!.isWin = true);
        flow.Seconds(3);
        Assert.Single(flow.Ads.HeldInterstitials);
        Assert.False(flow.Active(flow.Parts.Win.Panel));

        // Calling the held callback is the ad closing; the panel opens from it, with no game time
        // run in between.
        flow.Do(() => flow.Ads.HeldInterstitials[0]());
        Assert.True(flow.Active(flow.Parts.Win.Panel));
        // No progress bar outside normal levels.
        Assert.False(flow.Active(flow.Parts.Win.Bar.Root));
        Assert.Equal(("task_level", 1L), flow.Do(() =>
        {
            var end = flow.Events("level_end").Single();
            return ((string)end["map"]!, Convert.ToInt64(end["level_number"], CultureInfo.InvariantCulture));
        }));
    }
}
