/*
 * Drives the skin progress bar in a headless game and checks the save data, percent label, panels
 * and log lines that follow. The nested Bar starts the game with its play screen, builds a win
 * panel, the bar and the new-skin panel, and hands the panels to the play screen's game object. A
 * test shapes the save through the record callback, which runs before the play screen is built,
 * then calls Step and lets game time pass for the fill or the cover. A claim goes through the
 * rewarded-video stub, whose waiting callback the test answers with Finish.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Skins;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Tests.Progression;

public class ProgressBarTests
{
    /// <summary>The play screen with a win panel carrying the bar, the new-skin panel and its cover.</summary>
    private sealed class Bar : IDisposable
    {
        public readonly ProgressionGame Game;
        public readonly SkinProgressBar Progress;
        public readonly NewSkinPanel NewSkin;
        public readonly SceneObject WinPanel;

        public Bar(Action<SaveGameData>? record = null)
        {
            Game = ProgressionGame.Start(record, play: true);
            (Progress, NewSkin, WinPanel) = Game.Do(() =>
            {
                var canvas = PanelKit.Canvas("Canvas");
                var win = PanelKit.Node(canvas, "WinPanel");
                PanelKit.Fill(win);
                // The bar is built before the new-skin panel because that panel's builder takes
                // the bar's SliderSkin.
                var bar = SkinProgressBarBuilder.Build(win);
                var newSkin = NewSkinPanelBuilder.Build(canvas, bar.Progress);
                var game = Game.Play!.Game;
                game.winPannel = win;
                game.newSkinPanel = newSkin.Panel;
                game.coverNewSkinPanel = newSkin.Cover;
                return (bar, newSkin, win);
            });
            // This frame has to run before the win panel is opened, or the starting play screen
            // would close the panel again.
            Game.Frames(1);
            // The play screen starts with its end panels closed; the bar works on an open win panel.
            Game.Do(() => WinPanel.SetActive(true));
        }

        public SliderSkin Slider => Progress.Progress;

        /// <summary>
        /// Advances the bar by one step and then lets the fill time pass. A wait of 0 leaves the
        /// clock where it is, so a test can look at the state right after the step.
        /// </summary>
        public void Step(float wait = SliderSkin.FillSeconds)
        {
            Game.Do(() => Slider.IncreamentProgress());
            Game.Seconds(wait);
        }

        public bool Active(SceneObject o) => Game.Do(() => o.ActiveSelf);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Leaves one skin to offer by marking the other ids from 0 to 17 as owned. Ids already in the
    /// list are skipped, so the save holds no duplicates.
    /// </summary>
    private static Action<SaveGameData> OnlyCandidate(SkinId id) => r =>
        r.ListUnlockSkins.AddRange(Enumerable.Range(0, 18).Where(i => i != (int)id && !r.ListUnlockSkins.Contains(i)));

    [Fact]
    public void TestFirstFreshWinPicksAnAwardableSkinAndShowsTwentyPercent()
    {
        using var bar = new Bar();
        bar.Step();
        var data = bar.Game.Data;
        // The pick is random, so the test checks its range: 0 and Skin01_G are the starting skins,
        // and the test content has no award asset for them.
        Assert.InRange(data.CurrentProgressSkin, 1, 17);
        Assert.NotEqual((int)SkinId.Skin01_G, data.CurrentProgressSkin);
        Assert.False(data.IsInitProgressSkin);
        // The save counts whole steps and five make a full bar, so 1 step reads 20%. The slider
        // holds the step count too, not a fraction: its value here is 1.
        Assert.Equal(1, data.StepProgressSkin);
        Assert.Equal("20%", bar.Game.Do(() => bar.Progress.Percent.Text));
        Assert.Equal(1f, bar.Game.Do(() => bar.Progress.Slider.Value), 0.001f);
        Assert.Equal("Icons/" + (SkinId)data.CurrentProgressSkin, bar.Game.Do(() => bar.Progress.Icon.Texture));
        Assert.Contains("In init ProgressSkin", bar.Game.Log.Lines);
        Assert.Contains(" curren progress skin: False", bar.Game.Log.Lines);
    }

    [Theory]
    [InlineData(SkinId.skin05_B)]
    [InlineData(SkinId.Skin06_G)]
    public void TestFifthStepCoversTheWinPanelThenPresentsTheSkin(SkinId id)
    {
        using var bar = new Bar(OnlyCandidate(id));
        var texts = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            bar.Step();
            texts.Add(bar.Game.Do(() => bar.Progress.Percent.Text));
        }
        // The fifth step takes no wait, so the 100% label and the cover are seen before the
        // cover's time starts to run down.
        bar.Step(wait: 0);
        texts.Add(bar.Game.Do(() => bar.Progress.Percent.Text));
        Assert.Equal(["20%", "40%", "60%", "80%", "100%"], texts);
        // The target is chosen on the first step only; the later four keep it, so the message
        // appears once in five steps.
        Assert.Single(bar.Game.Log.Lines, l => l == "In init ProgressSkin");

        Assert.True(bar.Active(bar.NewSkin.Cover));
        // Stops 0.05 seconds short of the cover's end to show that it is still up, then the
        // remaining 0.05 seconds bring the swap to the panel.
        bar.Game.Seconds(SliderSkin.CoverSeconds - 0.05f);
        Assert.True(bar.Active(bar.NewSkin.Cover));
        Assert.False(bar.Active(bar.NewSkin.Panel));
        bar.Game.Seconds(0.05f);
        Assert.False(bar.Active(bar.NewSkin.Cover));
        Assert.True(bar.Active(bar.NewSkin.Panel));
        Assert.False(bar.Active(bar.Game.CrossPromoList!));
        Assert.Contains("Show new skin pannel", bar.Game.Log.Lines);

        var data = bar.Game.Data;
        // Presenting the skin closes the round: the count returns to 0, the skin joins the used
        // list so that it is not offered again, and the flag asks for a new target at the next
        // step.
        Assert.Equal(0, data.StepProgressSkin);
        Assert.Contains((int)id, data.UsedProgressSkin);
        Assert.True(data.IsInitProgressSkin);
        var boy = id.IsBoySkin();
        // Only the figure of the skin's own side may be enabled, so the pair is ordered by side
        // and both are checked.
        var (shown, hidden) = boy ? (bar.NewSkin.Boy, bar.NewSkin.Girl) : (bar.NewSkin.Girl, bar.NewSkin.Boy);
        Assert.True(bar.Game.Do(() => shown.Enabled && !hidden.Enabled));
        Assert.Equal(id.ToSkinName(), bar.Game.Do(() => shown.Skeleton.Skin));
        // Offered is not owned: only the claim gives the skin.
        Assert.DoesNotContain((int)id, data.ListUnlockSkins);
        // The test content has a picture for this skin alone, 96 by 88 pixels, and the icon's
        // rectangle takes that size.
        if (id == SkinId.skin05_B)
            Assert.Equal(new Vector2(96, 88), bar.Game.Do(() => bar.Progress.Icon.UiRect.Size));
    }

    [Fact]
    public void TestClaimWithoutAVideoOnlyShowsTheNoInternetPanel()
    {
        // Starts at four steps with a target already chosen, so a single step fills the bar and
        // presents skin03_B.
        using var bar = new Bar(r =>
        {
            r.StepProgressSkin = 4;
            r.IsInitProgressSkin = false;
            r.CurrentProgressSkin = (int)SkinId.skin03_B;
        });
        // Waits slightly longer than the cover lasts, because the claim button can be tapped only
        // once the panel is open.
        bar.Step(wait: SliderSkin.CoverSeconds + 0.1f);
        // The stub's Ready flag is still false, so no video can be shown and the claim ends at the
        // notice.
        bar.Game.Tap(bar.NewSkin.ClaimButton);

        Assert.True(bar.Active(bar.Game.NoInternetPanel!));
        Assert.True(bar.Active(bar.NewSkin.Panel));
        Assert.True(bar.Active(bar.WinPanel));
        Assert.DoesNotContain((int)SkinId.skin03_B, bar.Game.Data.ListUnlockSkins);
        Assert.Equal(0, bar.Game.Data.CurrentSkinBoy);
        Assert.Contains("==> Claim Skin 1", bar.Game.Log.Lines);
        Assert.DoesNotContain(bar.Game.Log.Lines, l => l.StartsWith("==> Claim Skin Callback", StringComparison.Ordinal));
    }

    [Fact]
    public void TestClaimingGivesTheSkinEverywhereAndGoesOnToTheNextLevel()
    {
        using var bar = new Bar(r =>
        {
            r.StepProgressSkin = 4;
            r.IsInitProgressSkin = false;
            r.CurrentProgressSkin = (int)SkinId.skin07_B;
        });
        var level = bar.Game.Play!.Level;
        // A level is put on screen first, so there is an old level element to compare with the one
        // that replaces it.
        bar.Game.Do(level.ShowLevel);
        var before = bar.Game.Do(() => level.levelElement);
        bar.Game.Ads.Ready = true;
        bar.Step(wait: SliderSkin.CoverSeconds + 0.1f);
        bar.Game.Tap(bar.NewSkin.ClaimButton);
        // The tap has only queued the video. Nothing is given and the panel stays open until the
        // callback arrives.
        Assert.True(bar.Active(bar.NewSkin.Panel));

        bar.Game.Do(() => bar.Game.Ads.Finish());
        bar.Game.Frames(1);

        var data = bar.Game.Data;
        Assert.Contains((int)SkinId.skin07_B, data.ListUnlockSkins);
        Assert.Equal((int)SkinId.skin07_B, data.CurrentSkinBoy);
        Assert.False(bar.Active(bar.NewSkin.Panel));
        Assert.False(bar.Active(bar.WinPanel));
        // The reference has to differ from the old one and still exist, which proves that a new
        // level was built.
        Assert.True(bar.Game.Do(() => level.isNormalLevel && SceneObject.Exists(level.levelElement) && level.levelElement != before));
        Assert.Equal("skin07", bar.Game.Do(() => level.levelElement!.Player!.skeletonAnimation!.Skeleton.Skin));
        Assert.Contains("==> Claim Skin Callback 1", bar.Game.Log.Lines);
    }

    [Fact]
    public void TestNothingLeftToOfferLeavesTheBarAsItWas()
    {
        // The flag asks for a new target while all 18 ids are already used, so the step finds no
        // candidate and must leave the count at 2.
        using var bar = new Bar(r =>
        {
            r.UsedProgressSkin = Enumerable.Range(0, 18).ToList();
            r.IsInitProgressSkin = true;
            r.StepProgressSkin = 2;
        });
        var text = bar.Game.Do(() => bar.Progress.Percent.Text);
        bar.Step();
        Assert.Equal(2, bar.Game.Data.StepProgressSkin);
        Assert.True(bar.Game.Data.IsInitProgressSkin);
        Assert.Equal(text, bar.Game.Do(() => bar.Progress.Percent.Text));
        Assert.Equal(0f, bar.Game.Do(() => bar.Progress.Slider.Value));
    }

    [Fact]
    public void TestATargetWithoutItsAssetStillCountsItsStep()
    {
        // Skin01_G is id 9, for which the content has no asset. The flag is false, so the step
        // keeps this target, logs the gap and still counts from 1 to 2, which is 40%.
        using var bar = new Bar(r =>
        {
            r.IsInitProgressSkin = false;
            r.CurrentProgressSkin = (int)SkinId.Skin01_G;
            r.StepProgressSkin = 1;
        });
        bar.Step();
        Assert.Equal(2, bar.Game.Data.StepProgressSkin);
        Assert.Equal("40%", bar.Game.Do(() => bar.Progress.Percent.Text));
        Assert.Contains(bar.Game.Log.Lines, l => l.StartsWith("Progress skin 9 has no asset", StringComparison.Ordinal));
    }
}
