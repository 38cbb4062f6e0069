using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>How the panels lie on screen once they have settled, as a player sees them.</summary>
public sealed class PanelLayoutTests
{
    private static Rect RectOf(FlowGame flow, SceneObject o) => flow.Do(() => o.GetComponent<UiRect>()!.ScreenRect);

    private static void WinAndSettle(FlowGame flow, LevelMode mode, int level)
    {
        flow.Play(mode, level);
        flow.Win();
        // The card has popped in and the bar has filled.
        flow.Seconds(1.2f);
    }

    [Fact]
    public void TestTheWinCardClosesUpWithoutTheSkinBarAndItsConfettiStaysBehindTheTitle()
    {
        using var flow = FlowGame.Start();
        var win = flow.Parts.Win;
        var stage = flow.Do(() => win.Card.Transform.Find("Stage")!.Object);

        WinAndSettle(flow, LevelMode.Normal, 3);
        Assert.True(flow.Active(win.Bar.Root));
        var underBar = RectOf(flow, win.NextButton.Object).Y - RectOf(flow, win.Bar.Root).YMax;
        var normalCard = RectOf(flow, win.Card);
        flow.Do(flow.Level.RemoveWinPanel);

        WinAndSettle(flow, LevelMode.Maze, 2);
        Assert.False(flow.Active(win.Bar.Root));
        // "Next" sits under the stage as it sits under the bar: no empty band where the bar would be.
        var underStage = RectOf(flow, win.NextButton.Object).Y - RectOf(flow, stage).YMax;
        Assert.Equal(underBar, underStage, 1f);
        var mazeCard = RectOf(flow, win.Card);
        Assert.True(mazeCard.Height < normalCard.Height - 100, $"maze card {mazeCard.Height} px, normal card {normalCard.Height} px");
        foreach (var button in new[] { win.NextButton, win.ReplayButton, win.HomeButton })
            Assert.True(mazeCard.Contains(RectOf(flow, button.Object).Center), $"{button.Object.Name} fell off the card");

        // The card, title and all, is drawn over the strips, so they never cross the title.
        var index = flow.Do(() => win.Card.Transform.GetSiblingIndex());
        Assert.All(new[] { win.Confetti1, win.Confetti2 }, c => Assert.True(flow.Do(() => c.Transform.GetSiblingIndex()) < index));
    }

    [Theory]
    [InlineData("maze")]
    [InlineData("task")]
    public void TestTheLockedPopUpSaysItInTwoWholeLinesThatFit(string mode)
    {
        using var flow = FlowGame.Start();
        flow.Seconds(0.5f);
        var (button, popUp) = mode == "maze" ? (flow.Parts.Menu.MazeButton, flow.Parts.LockedMaze) : (flow.Parts.Menu.TaskButton, flow.Parts.LockedTask);
        flow.Tap(button);
        flow.Seconds(0.4f);
        var texts = flow.Do(() =>
        {
            var measure = flow.Host.Runtime.DrawList.TextMeasure;
            return popUp.GetComponentsInChildren<UiText>().Select(t =>
            {
                var box = t.GetComponent<UiRect>()!.SizeDelta;
                var (lines, size) = t.Layout(box, measure);
                return (t.Text, Lines: lines.Count, Fits: lines.All(l => measure.Measure(l, size, t.Bold).X <= box.X));
            }).ToList();
        });
        // The mode, then the level that opens it: never a sentence broken wherever the width ran out.
        Assert.Equal(2, texts.Count);
        Assert.Contains(texts, t => t.Text.EndsWith(mode == "maze" ? "level 10" : "level 15", StringComparison.Ordinal));
        Assert.All(texts, t => Assert.True(t.Lines == 1 && t.Fits, $"\"{t.Text}\" takes {t.Lines} lines"));
    }
}
