/*
 * Taps each button of the win and lose panels and checks where the player ends up: which level is
 * current, whether the menu shows, and whether a level is live again. Each test plays normal level
 * 2 to its end, taps through the user interface and runs two frames before it looks. The panel and
 * the flags that mark the ending must be cleared whichever button was used.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Flow;

public class EndPanelButtonTests
{
    private static int Current(FlowGame flow) => flow.Do(() => flow.Level.currentLevel);

    /// <summary>
    /// Live means that the level logic runs and the level's object exists; both are needed, since
    /// an ended level's object is removed.
    /// </summary>
    private static bool LiveAgain(FlowGame flow) =>
        flow.Until(() => flow.Level.IsCheckLogicLevel && SceneObject.Exists(flow.Level.levelElement), 2);

    /// <summary>
    /// The win has already moved the current level from 2 to 3, so next and home keep 3 while
    /// replay steps back to 2.
    /// </summary>
    [Theory]
    [InlineData("next", 3, false)]
    [InlineData("replay", 2, false)]
    [InlineData("home", 3, true)]
    public void TestWinPanelButtons(string button, int level, bool menu)
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        flow.Win();
        var win = flow.Parts.Win;
        flow.Tap(button switch { "next" => win.NextButton, "replay" => win.ReplayButton, _ => win.HomeButton });
        flow.Frames(2);

        Assert.False(flow.Active(win.Panel));
        Assert.False(flow.Do(() => flow.Game._isCallWin || flow.Game.isShowWinPanel));
        Assert.Equal(level, Current(flow));
        Assert.Equal(menu, flow.Active(flow.Parts.Menu.Panel));
        if (!menu) Assert.True(LiveAgain(flow));
        // A replayed win no longer moves the skin bar; a new level does.
        Assert.Equal(button != "replay", flow.Data.IsLevelDone);
    }

    [Fact]
    public void TestTheWinPanelOffersNextReplayAndHomeAndNoSkip()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        flow.Win();
        // Only buttons active in the hierarchy count, and sorting by name keeps the check
        // independent of the panel's layout.
        var buttons = flow.Do(() => flow.Parts.Win.Panel.GetComponentsInChildren<Button>()
            .Where(b => b.Object.ActiveInHierarchy).Select(b => b.Object.Name).Order().ToArray());
        Assert.Equal(["HomeButton", "NextButton", "ReplayButton"], buttons);
    }

    /// <summary>
    /// A loss leaves the current level at 2, so skip is the only button here that moves on to 3.
    /// </summary>
    [Theory]
    [InlineData("replay", 2, false)]
    [InlineData("skip", 3, false)]
    [InlineData("home", 2, true)]
    public void TestLosePanelButtons(string button, int level, bool menu)
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        flow.Do(() => flow.Game.checkCollision!.isGameOver = true);
        // The lose panel opens 1.5 s after the collision, well within this limit.
        Assert.True(flow.Until(() => flow.Parts.Lose.Panel.ActiveSelf, 3));
        var lose = flow.Parts.Lose;
        flow.Tap(button switch { "replay" => lose.ReplayButton, "skip" => lose.SkipButton, _ => lose.HomeButton });
        flow.Frames(2);

        Assert.False(flow.Active(lose.Panel));
        Assert.False(flow.Do(() => flow.Game._isCallOver || flow.Game.isShowLosePanel));
        Assert.Equal(level, Current(flow));
        Assert.Equal(menu, flow.Active(flow.Parts.Menu.Panel));
        if (!menu) Assert.True(LiveAgain(flow));
    }
}
