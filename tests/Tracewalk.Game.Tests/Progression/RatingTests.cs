/*
 * Checks the rating panel: which stars light up, what a submit records and reports, and before
 * which levels the prompt appears. Open starts a headless game and shows the panel, and the tests
 * then tap its buttons. Submitting sets IsRating in the save, and that ends the prompts in both
 * level modes. The prompt test also needs the play screen, since the level counters and the call
 * that shows the panel live there.
 */
using Tracewalk.Game.Desktop.Device;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Tests.Progression;

public class RatingTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it. The 0.3 seconds let the panel
    /// finish opening before the first tap.
    /// </summary>
    private static (ProgressionGame Game, RatingPanel Panel) Open(bool play = false)
    {
        var game = ProgressionGame.Start(play: play);
        var panel = game.Do(() => RatingPanelBuilder.Build(PanelKit.Canvas("Canvas")));
        game.Do(() => panel.Panel.SetActive(true));
        game.Seconds(0.3f);
        return (game, panel);
    }

    private static bool[] Shown(ProgressionGame game, RatingPanel panel)
    {
        var c = panel.Controller;
        return game.Do(() => new[] { c.star1, c.star2, c.star3, c.star4, c.star5 }.Select(s => s!.ActiveSelf).ToArray());
    }

    [Fact]
    public void TestStarsShowUpToTheLastTappedOneAndOnlyItIsSelected()
    {
        var (game, panel) = Open();
        using var _ = game;
        Assert.Equal([false, false, false, false, false], Shown(game, panel));
        // The indices start at zero, so this taps star 4 and then star 2. The second tap has to
        // hide stars 3 and 4 again.
        game.Tap(panel.StarButtons[3]);
        game.Tap(panel.StarButtons[1]);
        Assert.Equal([true, true, false, false, false], Shown(game, panel));
        var c = panel.Controller;
        Assert.Equal((false, true, false, false, false), game.Do(() => (c.isStar1, c.isStar2, c.isStar3, c.isStar4, c.isStar5)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void TestSubmitReportsTheRatingOpensTheStorePageAndEndsThePrompts(int stars)
    {
        var (game, panel) = Open();
        using var _ = game;
        if (stars > 0) game.Tap(panel.StarButtons[stars - 1]);
        game.Tap(panel.SubmitButton);

        Assert.True(game.Data.IsRating);
        Assert.Contains("ShowRating", game.Log.Lines);
        var submitted = game.Events.Where(e => e.Name == "rate_submit").Select(e => e["rate_star"]).ToArray();
        // Without a tapped star no event is sent, though the submit still counts as rated. The
        // expected number is a boxed long because a boxed int does not equal one.
        Assert.Equal(stars > 0 ? [(object)(long)stars] : [], submitted);
        // A computer has no store app: the page is named in a notice and nothing is started.
        Assert.Equal([DesktopDeviceOptions.DefaultApplicationIdentifier], game.Device.StorePages);
        Assert.Empty(game.Opened);
        Assert.Equal("Store page: com.vexa.tracewalk", game.Do(() => DeviceNotice.Current!.Text));
        Assert.False(game.Do(() => panel.Panel.ActiveSelf));
    }

    [Fact]
    public void TestThePromptComesEveryFifthLevelOfEachModeUntilSubmitted()
    {
        var (game, panel) = Open(play: true);
        using var _ = game;
        var flow = game.Play!.Game;
        var level = game.Play.Level;
        game.Do(() =>
        {
            flow.ratingPanel = panel.Panel;
            panel.Panel.SetActive(false);
        });

        // Closes the panel first, so a result of true can come only from this call. The number
        // goes into the counter of the chosen mode.
        bool PromptBefore(int number, bool maze = false) => game.Do(() =>
        {
            panel.Panel.SetActive(false);
            (level.isNormalLevel, level.isMazeLevel) = (!maze, maze);
            if (maze) level.currentMazeLevel = number;
            else level.currentLevel = number;
            flow.ShowRatingBeforeLevel();
            return panel.Panel.ActiveSelf;
        });

        var offered = Enumerable.Range(1, 11).Where(n => PromptBefore(n)).ToArray();
        Assert.Equal([5, 10], offered);
        Assert.True(PromptBefore(15, maze: true));
        Assert.False(PromptBefore(6, maze: true));

        game.Do(() => panel.Panel.SetActive(true));
        game.Seconds(0.3f);
        game.Tap(panel.SubmitButton);
        // 15 and 20 are multiples of five and would bring the prompt, had the submit not ended it.
        Assert.False(PromptBefore(15));
        Assert.False(PromptBefore(20, maze: true));
    }
}
