using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>Levels started from the main menu, as a player comes back to them: the skin bar, and the modes.</summary>
public sealed class MenuPlayTests
{
    private static void PlayFromMenu(FlowGame flow, int expected)
    {
        Assert.True(flow.Until(() => flow.Parts.Menu.Panel.ActiveSelf, 3), "the menu never came back");
        flow.Tap(flow.Parts.Menu.PlayButton);
        Assert.True(flow.Until(() => flow.Level.IsCheckLogicLevel, 2), "play from the menu never went live");
        Assert.Equal(expected, flow.Do(() => flow.Level.currentLevel));
    }

    private static void Press(FlowGame flow, Button button)
    {
        flow.Tap(button);
        flow.Frames(2);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void TestAFreshLevelStartedFromTheMenuFillsAStepAndAReplayedOneDoesNot(bool replayFirst, int steps)
    {
        using var flow = FlowGame.Start(r => r.CurentLevel = r.CurrentLevelCount = 3);
        PlayFromMenu(flow, 3);
        flow.Win();
        Assert.Equal(1, flow.Data.StepProgressSkin);
        if (replayFirst)
        {
            // The won level again, left for the menu unplayed: from there it is still the won level.
            Press(flow, flow.Parts.Win.ReplayButton);
            Assert.True(flow.Until(() => flow.Level.IsCheckLogicLevel, 2));
            Press(flow, flow.Parts.PlayScreen.BackButton);
        }
        else Press(flow, flow.Parts.Win.HomeButton);

        PlayFromMenu(flow, replayFirst ? 3 : 4);
        flow.Win();
        Assert.Equal(steps, flow.Data.StepProgressSkin);
    }
}
