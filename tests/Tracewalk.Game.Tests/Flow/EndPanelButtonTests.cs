using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Flow;

public class EndPanelButtonTests
{
    private static int Current(FlowGame flow) => flow.Do(() => flow.Level.currentLevel);

    private static bool LiveAgain(FlowGame flow) =>
        flow.UntilWithin(() => flow.Level.IsCheckLogicLevel && SceneObject.Exists(flow.Level.levelElement), 2);

    [Theory]
    [InlineData("next", 3, false)]
    [InlineData("replay", 2, false)]
    [InlineData("skip", 4, false)]
    [InlineData("home", 3, true)]
    public void TestWinPanelButtons(string button, int level, bool menu)
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        flow.Win();
        var win = flow.Parts.Win;
        flow.Tap(button switch { "next" => win.NextButton, "replay" => win.ReplayButton, "skip" => win.SkipButton, _ => win.HomeButton });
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
    public void TestTheWinPanelsSkipWithoutAVideoKeepsThePanelUnderTheNoConnectionPanel()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        flow.Win();
        flow.Ads.VideoReady = false;
        flow.Tap(flow.Parts.Win.SkipButton);
        flow.Frames(2);
        Assert.True(flow.Active(flow.Parts.NoConnection.Panel));
        Assert.True(flow.Active(flow.Parts.Win.Panel));
        Assert.Equal(3, Current(flow));

        flow.Tap(flow.Parts.NoConnection.CloseButton);
        flow.Tap(flow.Parts.Win.NextButton);
        flow.Frames(1);
        Assert.False(flow.Active(flow.Parts.Win.Panel));
        Assert.Equal(3, Current(flow));
    }

    [Theory]
    [InlineData("replay", 2, false)]
    [InlineData("skip", 3, false)]
    [InlineData("home", 2, true)]
    public void TestLosePanelButtons(string button, int level, bool menu)
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 2);
        flow.Do(() => flow.Game.checkCollision!.isGameOver = true);
        Assert.True(flow.UntilWithin(() => flow.Parts.Lose.Panel.ActiveSelf, 3));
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
