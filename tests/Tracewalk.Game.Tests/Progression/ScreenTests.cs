/*
 * Tests the loading scene, the camera fit, the safe-area panel, the maze button and two small
 * helper components in a headless game. Launch registers the loading scene and a plain game scene
 * and then loads the first, so a test can watch the switch from build index 0 to 1. The other
 * tests build just the objects they need inside game.Do, run a frame where the component needs
 * one, and read the result back. Screen size and safe area are changed through the host to mimic a
 * resized or rotated device.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Screen;
using Tracewalk.Game.Scenes.Panels;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Progression;

public class ScreenTests
{
    /// <summary>The build list of the app: the loading scene at 0, a stand-in game scene at 1.</summary>
    private static ProgressionGame Launch(bool settledBefore = false)
    {
        var game = ProgressionGame.Start();
        game.Do(() =>
        {
            // Marks the fetch as done before the loading scene exists, so the scene has to read
            // the flag; no notice comes later.
            if (settledBefore)
            {
                var mod = VexaMOD.Instance;
                mod.remoteConfig = mod.AddComponent<VexaRemoteConfig>();
                mod.remoteConfig.IsFetchDone = true;
            }
            var scenes = game.Host.Runtime.Scenes;
            scenes.Register(0, LoadingSceneBuilder.Definition());
            scenes.Register(1, new SceneDefinition("Game", _ => SceneObject.Create("GameRoot")));
        });
        // Both scenes have to be registered by now, since the loading scene goes on to index 1 by
        // itself.
        game.Host.LoadScene(0);
        game.Frames(1);
        return game;
    }

    private static int ActiveScene(ProgressionGame game) => game.Do(() => game.Host.Runtime.Scenes.ActiveScene.BuildIndex);

    [Fact]
    public void TestTheGameSceneLoadsOnceRemoteConfigurationHasSettled()
    {
        using var game = Launch();
        // Thirty frames pass without a settled configuration, and the loading scene must not move
        // on.
        game.Frames(30);
        Assert.Equal(0, ActiveScene(game));

        game.Do(() => VexaMOD.Instance.RaiseRemoteFetchDone());
        Assert.True(game.Host.RunUntil(() => ActiveScene(game) == 1, 10));
        var screen = game.Host.Runtime.Screen;
        Assert.Equal((false, 60, true), (screen.VSync, screen.TargetFrameRate, screen.NeverSleep));
    }

    [Fact]
    public void TestASettlementBeforeTheLoadingSceneStartedIsNotMissed()
    {
        using var game = Launch(settledBefore: true);
        Assert.True(game.Host.RunUntil(() => ActiveScene(game) == 1, 10));
    }

    [Theory]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(0.18f, 0.2f)]
    public void TestTheBarEasesTowardsTheLoadWithoutOvershooting(float progress, float target)
    {
        // The configuration never settles here, so the loading scene stays while the bar is
        // stepped by hand. The target is the progress divided by 0.9 and capped at 1: 0.45 gives
        // 0.5, and 0.95 gives 1.
        using var game = Launch();
        var scene = game.Do(() => game.Host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<LoadingScenePelorin>()).Single(l => l is not null)!);
        var bar = game.Do(() => scene.slider!);
        var values = new List<float>();
        // 120 steps of a sixtieth make two seconds of easing.
        for (var i = 0; i < 120; i++)
            values.Add(game.Do(() =>
            {
                scene.StepBar(progress, 1f / 60);
                return bar.Value;
            }));
        // Pairs each value with its successor to show that the bar never moves back.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.All(values, v => Assert.True(v <= target + 1e-6f));
        // Index 17 is the value after 18 steps, or 0.3 seconds. The bar has to be well under way
        // but not yet there, which rules out both a jump and a stall.
        Assert.InRange(values[17], target * 0.4f, target * 0.9f);
        Assert.Equal(target, values[^1], 0.002f);
    }

    [Theory]
    [InlineData(1080, 1920, 5f)]
    [InlineData(1080, 2400, 6.25f)]
    [InlineData(1200, 1600, 5f)]
    [InlineData(1920, 1080, 5f)]
    public void TestTheViewShowsTenUnitsHighOrTheWidthOfNineBySixteen(int width, int height, float size)
    {
        using var game = ProgressionGame.Start(width: width, height: height);
        var camera = game.Do(() =>
        {
            var o = SceneObject.Create("Camera");
            var c = o.AddComponent<Camera>();
            o.AddComponent<ViewportHandler>();
            return c;
        });
        // The orthographic size is half the view's height, so 5 shows ten units. At 1080 by 2400
        // that would be only 4.5 units wide; keeping 5.625 needs a height of 5.625 * 2400 / 1080 =
        // 12.5, hence 6.25.
        Assert.Equal(size, game.Do(() => camera.OrthographicSize), 0.0001f);
        Assert.True(game.Do(() => camera.HalfWidth * 2) >= 5.625f - 0.0001f);

        // A window dragged narrower keeps the play width in view.
        game.Host.SetScreenSize(900, 2000);
        game.Frames(1);
        Assert.Equal(5.625f, game.Do(() => camera.HalfWidth * 2), 0.0001f);
    }

    [Fact]
    public void TestSafeAreaPanelIsRefittedInTheFrameTheCutOutOrOrientationChanges()
    {
        using var game = ProgressionGame.Start();
        var panel = game.Do(() =>
        {
            var canvas = PanelKit.Canvas("Canvas");
            var o = PanelKit.Node(canvas, "Safe");
            PanelKit.Fill(o);
            // The canvas is assigned right after the component is added, before the first frame in
            // which the panel is fitted.
            o.AddComponent<SafeArea>().canvas = canvas.GetComponent<Canvas>();
            return o.GetComponent<UiRect>()!;
        });
        game.Frames(1);
        Assert.Equal((0f, 0f, 1f, 1f), Anchors(game, panel));

        game.Do(() => game.Host.Runtime.Screen.SafeAreaOverride = new Rect(0, 96, 1080, 1776));
        game.Frames(1);
        // Anchors are fractions of the screen: the lower edge is 96 / 1920 = 0.05 and the upper
        // (96 + 1776) / 1920 = 0.975.
        Assert.Equal((0f, 0.05f, 1f, 0.975f), Anchors(game, panel));

        game.Host.SetScreenSize(1920, 1080);
        // The size and the safe area change together before the next frame, so one refit has to
        // take in both: 96 / 1920 = 0.05 and (96 + 1728) / 1920 = 0.95 across.
        game.Do(() => game.Host.Runtime.Screen.SafeAreaOverride = new Rect(96, 0, 1728, 1080));
        game.Frames(1);
        Assert.Equal((0.05f, 0f, 0.95f, 1f), Anchors(game, panel));
    }

    private static (float, float, float, float) Anchors(ProgressionGame game, UiRect r) =>
        game.Do(() => (Round(r.AnchorMin.X), Round(r.AnchorMin.Y), Round(r.AnchorMax.X), Round(r.AnchorMax.Y)));

    /// <summary>
    /// Four decimals absorb float error, so the anchor tuples can be compared exactly.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 4);

    [Theory]
    [InlineData(10, false, "Locked")]
    [InlineData(11, false, "Open")]
    [InlineData(11, true, "Ads")]
    public void TestTheMazeButtonOpensAfterLevelTenAndThenAsksForAVideo(int level, bool enteredBefore, string look)
    {
        // The level and the entered-before flag are in the save before the menu is built, as the
        // menu picks its look from them.
        using var game = ProgressionGame.Start(r => (r.IsSecondOpenMazeMode, r.CurentLevel) = (enteredBefore, level), play: true);
        var menu = game.Do(() =>
        {
            var button = SceneObject.Create("MazeButton");
            var looks = SceneObject.Create("Looks", button);
            SceneObject.Create("Locked", looks);
            var open = SceneObject.Create("Open", looks);
            var ads = SceneObject.Create("Ads", looks);
            open.SetActive(false);
            ads.SetActive(false);
            // The menu is given only the Open and Ads looks, yet Locked has to disappear as well
            // when one of them shows.
            var m = SceneObject.Create("MainMenu").AddComponent<MainMenuUIManager>();
            (m.unlockMaze, m.adsMazeButton) = (open, ads);
            return looks;
        });
        game.Frames(1);
        // Collects the names of the active looks, so a second look left on would fail the test
        // too.
        var shown = game.Do(() => menu.Transform.Children.Where(c => c.Object.ActiveSelf).Select(c => c.Object.Name).ToArray());
        Assert.Equal([look], shown);
    }

    [Fact]
    public void TestFrameRateReadOutAndObjectsThatOutliveTheirScene()
    {
        using var game = ProgressionGame.Start();
        var (text, kept) = game.Do(() =>
        {
            var scenes = game.Host.Runtime.Scenes;
            // An empty scene is enough here, because loading it is what removes the objects of the
            // current one.
            scenes.Register(0, new SceneDefinition("Next", _ => { }));
            var fps = SceneObject.Create("FPS");
            var t = fps.AddComponent<UiText>();
            fps.AddComponent<TestFPS>();
            var keep = SceneObject.Create("Keep");
            keep.AddComponent<ObjectDontDestroyOnload>();
            return (t, keep);
        });
        game.Frames(1);
        Assert.Equal("60", game.Do(() => text.Text));
        game.Do(() => game.Host.Runtime.Scenes.LoadScene(0));
        game.Frames(1);
        Assert.False(kept.IsDestroyed);
        // The read-out was not marked to be kept, so its removal shows that the scene change did
        // clear ordinary objects.
        Assert.True(text.Object.IsDestroyed);
    }
}
