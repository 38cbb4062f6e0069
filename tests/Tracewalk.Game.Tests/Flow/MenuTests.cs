/*
 * Checks the main menu and the ways in and out of it: first and later launches, greetings for
 * newly opened modes, pop-ups for locked ones, the back button, Escape, settings and the debug
 * tools. A test sets up stored progress or constants in the FlowGame.Start callback, taps controls
 * or queues keys, and lets game time run before it looks at panels, journal and log. Many checks
 * depend on that timing, since panels fade and grow over game time, so the waits and the
 * tolerances beside them belong together.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Flow;

public class MenuTests
{
    /// <summary>
    /// Opacity of the whole menu, read from the group on its panel: 0 is invisible, 1 fully shown.
    /// </summary>
    private static float MenuAlpha(FlowGame flow) => flow.Do(() => flow.Parts.Menu.Panel.GetComponent<CanvasGroup>()!.Alpha);

    /// <summary>
    /// True while a level's objects exist in the scene, which tells a level that was really built
    /// or removed from a mere change of panel.
    /// </summary>
    private static bool Built(FlowGame flow) => flow.Do(() => SceneObject.Exists(flow.Level.levelElement));

    [Fact]
    public void TestTheFirstLaunchGoesStraightIntoLevelOneAndLaterLaunchesOpenTheMenu()
    {
        // The block disposes the first game before the second one starts.
        using (var first = FlowGame.Start(firstLaunch: true))
        {
            first.Frames(1);
            Assert.True(Built(first));
            Assert.Equal(1, first.Do(() => first.Level.currentLevel));
            Assert.True(first.Data.IsShowLevelBegin);
            Assert.False(first.Active(first.Parts.Menu.Panel));
            Assert.True(first.Active(first.Parts.PlayScreen.Panel));
            Assert.False(first.Active(first.Parts.CrossPromoList));
            Assert.True(first.Do(() => first.Game.hintLevelShowed));
            Assert.Contains("music:BackGround", first.Journal.Calls);
        }

        using var later = FlowGame.Start();
        Assert.False(Built(later));
        Assert.True(later.Active(later.Parts.Menu.Panel));
        Assert.False(later.Active(later.Parts.PlayScreen.Panel));
        Assert.True(later.Active(later.Parts.CrossPromoList));
        Assert.Equal("Level 1/100", later.Do(() => later.Parts.Menu.LevelLabel.Text));
        // The order counts here: the menu music is asked for, the three play tracks are stopped,
        // and the menu music is asked for again.
        Assert.Equal(["music:UIBackGround", "stopmusic:BackGround", "stopmusic:BackGroundMaze", "stopmusic:BackGroundNewMode", "music:UIBackGround"],
            later.Journal.Calls.Take(5));
        // The menu fades in, so it is still nearly invisible at launch and has to be opaque half a
        // second later.
        Assert.InRange(MenuAlpha(later), 0f, 0.2f);
        later.Seconds(0.5f);
        Assert.Equal(1f, MenuAlpha(later), 0.001f);

        // The menu's play button builds the player's level and hands over to the play screen.
        later.Tap(later.Parts.Menu.PlayButton);
        later.Frames(1);
        Assert.True(Built(later));
        Assert.False(later.Active(later.Parts.Menu.Panel));
        Assert.True(later.Active(later.Parts.PlayScreen.Panel));
        Assert.Equal("Level 1", later.Do(() => later.Parts.PlayScreen.LevelLabel.Text));
    }

    /// <summary>
    /// The rows sit on both sides of the limits: level 10 opens nothing, 11 opens the maze, and 16
    /// opens the task mode as well.
    /// </summary>
    [Theory]
    [InlineData(11, true, false)]
    [InlineData(16, true, true)]
    [InlineData(10, false, false)]
    public void TestTheMenuGreetsANewlyOpenedModeOnce(int level, bool maze, bool task)
    {
        using var flow = FlowGame.Start(r => r.CurentLevel = level);
        var menu = flow.Parts.Menu;
        // The greeting is not there at the very start; it needs a moment of game time to appear.
        Assert.False(flow.Active(menu.MazeHighlight));
        flow.Seconds(0.1f);
        Assert.Equal(maze, flow.Active(menu.MazeHighlight));
        Assert.Equal(task, flow.Active(menu.TaskHighlight));
        // The greeting marks its mode as seen in the saved data, and a mode that is still locked
        // stays unmarked.
        Assert.Equal((maze, task), (flow.Data.IsSecondOpenMazeModeMainMenu, flow.Data.IsSecondOpenTaskModeMainMenu));
        if (!maze) return;

        // The shine turns half a turn every 3 s, on and on, and its glow pulses.
        var rays = flow.Do(() => flow.Game.imageShineMaze1!.Transform);
        flow.Seconds(4.5f);
        // Half a turn in 3 s is 60 degrees a second, so 4.5 s gives 270, negative for the
        // direction. The wait runs past the first half turn, so a shine that stopped there would
        // fail at -180.
        Assert.Equal(-270f, flow.Do(() => rays.Rotation), 1f);
        Assert.InRange(flow.Do(() => flow.Game.imageShineMaze2!.Color.A), 0f, 0.5f);
        Assert.Equal(maze, flow.Do(() => menu.Modes.unlockMaze!.ActiveSelf));

        // Entering the mode takes the greeting away; the next opening of the menu does not bring it back.
        flow.Tap(menu.MazeButton);
        Assert.True(flow.Do(() => flow.Level.isMazeLevel && SceneObject.Exists(flow.Level.levelElement)));
        Assert.False(flow.Active(menu.MazeHighlight));
        flow.Frames(1);
        flow.Tap(flow.Parts.PlayScreen.BackButton);
        flow.Seconds(0.2f);
        Assert.True(flow.Active(menu.Panel));
        Assert.False(flow.Active(menu.MazeHighlight));
        // Entered once: the next entry takes a video, and the button says so.
        Assert.True(flow.Do(() => menu.Modes.adsMazeButton!.ActiveSelf));
    }

    /// <summary>
    /// Level 10 is the last with the maze locked and level 15 the last with the task mode locked.
    /// </summary>
    [Theory]
    [InlineData(10, "maze")]
    [InlineData(15, "task")]
    public void TestALockedModePopsUpGrowsHoldsAndShrinksAway(int level, string mode)
    {
        using var flow = FlowGame.Start(r => r.CurentLevel = level);
        var (button, popUp) = mode == "maze" ? (flow.Parts.Menu.MazeButton, flow.Parts.LockedMaze) : (flow.Parts.Menu.TaskButton, flow.Parts.LockedTask);
        flow.Seconds(0.5f);
        flow.Tap(button);
        Assert.False(Built(flow));
        Assert.True(flow.Active(popUp));
        float Scale() => flow.Do(() => popUp.Transform.LocalScale.X);
        flow.Seconds(0.3f);
        Assert.Equal(1.3f, Scale(), 0.001f);
        // This is 2.25 s after the tap, still within the hold; the next 0.4 s cover the shrinking.
        flow.Seconds(1.95f);
        Assert.Equal(1.3f, Scale(), 0.001f);
        flow.Seconds(0.4f);
        // Only width and height shrink to 0. The object stays active, so its scale is what hides
        // it.
        Assert.Equal(new Vector3(0, 0, 1), flow.Do(() => popUp.Transform.LocalScale));
        Assert.True(flow.Active(popUp));
    }

    [Fact]
    public void TestBackToTheMenuIsIgnoredWhileSomeoneWalksAndOtherwiseWaitsForItsInterstitial()
    {
        using var flow = FlowGame.Start();
        flow.Play(LevelMode.Normal, 3);
        // Sets the walking flag directly, which spares the test from drawing a path.
        flow.Do(() => flow.Game.Player!.move = true);
        flow.Tap(flow.Parts.PlayScreen.BackButton);
        Assert.Equal(0, flow.Ads.Interstitials);
        Assert.True(flow.Active(flow.Parts.PlayScreen.Panel));

        flow.Do(() => flow.Game.Player!.move = false);
        // Holds the ad's completion back, so the test can see that the level stays built and the
        // menu closed until the ad is over.
        flow.Ads.HoldInterstitials = true;
        var mark = flow.Journal.Entries.Count;
        flow.Tap(flow.Parts.PlayScreen.BackButton);
        Assert.Equal(1, flow.Ads.Interstitials);
        // The ad is requested before the click sound and the music stops. Drawing sounds are
        // filtered out because they are not part of this order.
        Assert.Equal(["interstitial", "sound:UIButton", "stopmusic:WinBackGround", "stopmusic:LoseBackGround"],
            flow.Journal.Calls.Skip(mark).Where(c => !c.EndsWith(":Draw", StringComparison.Ordinal)));
        Assert.False(flow.Active(flow.Parts.Menu.Panel));
        Assert.True(Built(flow));

        // Runs the held completion, as the end of the ad would; this is what removes the level and
        // opens the menu.
        flow.Do(() => flow.Ads.HeldInterstitials[0]());
        flow.Frames(1);
        Assert.True(flow.Active(flow.Parts.Menu.Panel));
        Assert.False(flow.Active(flow.Parts.PlayScreen.Panel));
        Assert.False(Built(flow));
        Assert.False(flow.Do(() => flow.Level.isInGamePlay));
        Assert.Equal("Level 3/100", flow.Do(() => flow.Parts.Menu.LevelLabel.Text));
        Assert.Contains("music:UIBackGround", flow.Journal.Calls.TakeLast(6));
    }

    [Fact]
    public void TestEscapeClosesTheTopPanelOrGoesBackToTheMenuAsItsButtonWould()
    {
        using var flow = FlowGame.Start();
        // A queued key takes effect when a frame runs, so each press is followed by one.
        void Escape()
        {
            flow.Do(() => flow.Host.Runtime.Keys.QueuePress(Key.Escape));
            flow.Frames(1);
        }
        flow.Seconds(0.5f);
        // With the menu open and no panel over it, Escape leaves things as they are.
        Escape();
        Assert.True(flow.Active(flow.Parts.Menu.Panel));

        flow.Tap(flow.Parts.Menu.SettingsButton);
        Assert.True(flow.Active(flow.Parts.Settings.Panel));
        Escape();
        // Settings take a moment to close, so the panel is checked after the fade and not straight
        // after the key.
        flow.Seconds(0.15f);
        Assert.False(flow.Active(flow.Parts.Settings.Panel));
        Assert.True(flow.Active(flow.Parts.Menu.Panel));

        flow.Play(LevelMode.Normal, 1);
        Assert.True(flow.Do(() => flow.Game.hintLevelShowed));
        // Level 1 has its hints showing, so this proves that a single key press both clears them
        // and leaves the level.
        Escape();
        flow.Frames(1);
        Assert.False(flow.Do(() => flow.Game.hintLevelShowed));
        Assert.True(flow.Active(flow.Parts.Menu.Panel));
        Assert.False(Built(flow));

        flow.Play(LevelMode.Normal, 2);
        flow.Win();
        // While the full-bar cover holds taps off the win panel, the key waits too.
        flow.Do(() => flow.Game.coverNewSkinPanel!.SetActive(true));
        Escape();
        Assert.True(flow.Active(flow.Parts.Win.Panel));
        flow.Do(() => flow.Game.coverNewSkinPanel!.SetActive(false));
        Escape();
        flow.Frames(1);
        Assert.False(flow.Active(flow.Parts.Win.Panel));
        Assert.True(flow.Active(flow.Parts.Menu.Panel));
        // Leaving by the key must also reset the win state, not just close the panel.
        Assert.False(flow.Do(() => flow.Game._isCallWin));
    }

    [Fact]
    public void TestSettingsFadeTheirBackdropInAndOut()
    {
        using var flow = FlowGame.Start();
        var backdrop = flow.Parts.Settings.Backdrop;
        // Clicks are counted from here, so sounds made during the start do not matter.
        var clicks = flow.Journal.Count("sound:UIButton");
        flow.Tap(flow.Parts.Menu.SettingsButton);
        Assert.Equal(clicks + 1, flow.Journal.Count("sound:UIButton"));
        // The tap itself may let the fade begin, hence the tolerance of 0.06 around 0.
        Assert.Equal(0f, flow.Do(() => backdrop.Color.A), 0.06f);
        flow.Seconds(0.3f);
        Assert.Equal(0.3f, flow.Do(() => backdrop.Color.A), 0.001f);
        Assert.True(flow.Active(flow.Parts.CrossPromoList));

        flow.Tap(flow.Parts.Settings.CloseButton);
        Assert.True(flow.Active(flow.Parts.Settings.Panel));
        flow.Seconds(0.1f);
        Assert.False(flow.Active(flow.Parts.Settings.Panel));
        // The panel may close before its fade has run out: up to 0.151 is accepted, half of the
        // full 0.3 plus a rounding margin.
        Assert.Equal(0f, flow.Do(() => backdrop.Color.A), 0.3f * 0.5f + 0.001f);
        Assert.Equal(clicks + 2, flow.Journal.Count("sound:UIButton"));
    }

    [Fact]
    public void TestDebugToolsHideWithTheSwitchAndTheLevelFieldTakesOnlyNumbers()
    {
        using (var product = FlowGame.Start(_ => VexaCONST.DisableAllDebugMode = true))
            Assert.False(product.Active(product.Parts.DebugTools));

        // The debug switch is not set here and the tools must show, so this part relies on the
        // value from the first game not carrying over.
        using var flow = FlowGame.Start(_ => VexaCONST.PolicyLink = "https://tracewalk.example.com/privacy");
        Assert.True(flow.Active(flow.Parts.DebugTools));
        var field = flow.Do(() => flow.Game.levelInput!);
        // The order of the entries matters, because rejected text keeps the level before it: "x7"
        // and the empty text stay at 7, and " 42 " is accepted despite its spaces.
        foreach (var (typed, level) in new[] { ("7", 7), ("x7", 7), ("", 7), (" 42 ", 42) })
        {
            flow.Do(() => field.Text = typed);
            flow.Tap(flow.Game.getInputLevel!);
            Assert.Equal(level, flow.Do(() => flow.Level.currentLevel));
        }
        Assert.Contains(flow.Log.Lines, l => l == "Debug level input \"x7\" is not a level number");

        flow.Tap(flow.Game.PolicyButton!.GetComponent<Button>()!);
        // Exactly one launch is expected, with the link as its single argument.
        Assert.Equal(["https://tracewalk.example.com/privacy"], flow.Opened.Select(i => i.ArgumentList.Single()));
    }
}
