/*
 * Tests the skin shop together with the manager that dresses the figures, from tapping an entry to
 * the save, the labels, the figures and the analytics events. The nested Shop builds the panel and
 * a SkinManager in a headless game with the play screen, and its Open slides the panel in before
 * entries are tapped. An owned skin is equipped at once, while a locked one needs a rewarded video
 * that the test makes ready and then answers through the stub. Labels, BoySkins and GirlSkins read
 * the live state afresh on each call.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Skins;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Tests.Progression;

public class ShopTests
{
    /// <summary>The shop on a canvas with a skin manager dressing its two display figures and five panel figures.</summary>
    private sealed class Shop : IDisposable
    {
        public readonly ProgressionGame Game;
        public readonly ShopPanel Panel;
        public readonly SkinManager Skins;

        public Shop(Action<SaveGameData>? record = null)
        {
            // The play screen is needed because it carries the no-internet panel and the
            // cross-promotion list that the tests look at.
            Game = ProgressionGame.Start(record, play: true);
            (Panel, Skins) = Game.Do(() =>
            {
                var panel = ShopPanelBuilder.Build(PanelKit.Canvas("Canvas"));
                var extras = SceneObject.Create("PanelFigures");
                UiFigure Extra(string name) => SceneObject.Create(name, extras).AddComponent<UiFigure>();
                var manager = SceneObject.Create("SkinManager").AddComponent<SkinManager>();
                // The two display figures belong to the shop panel and are shared with the
                // manager, so equipping a skin shows in the shop itself.
                manager.skeletonGraphicBoy = panel.BoyDisplay;
                manager.skeletonGraphicGirl = panel.GirlDisplay;
                manager.skeletonGraphicBoyMainMenu = Extra("MenuBoy");
                manager.skeletonGraphicBoyWinPanel = Extra("WinBoy");
                manager.skeletonGraphicGirlWinPanel = Extra("WinGirl");
                manager.skeletonGraphicBoyLosePanel = Extra("LoseBoy");
                manager.skeletonGraphicGirlLosePanel = Extra("LoseGirl");
                return (panel, manager);
            });
            // The figures are all assigned by now, so the manager finds them when this frame runs.
            Game.Frames(1);
        }

        public void Open()
        {
            // Opens the shop the way the game does. Half a second then passes so that the entries
            // are in place before a tap.
            Game.Do(() => Panel.Controller.LoadingSkinSide());
            Game.Seconds(0.5f);
        }

        /// <summary>Drags the list up by a finger's sweep, so the last row comes into view.</summary>
        public void ScrollToEnd()
        {
            var start = new System.Numerics.Vector2(540, 1500);
            Game.Host.PressScreen(start);
            // Ten moves of 50 pixels take the finger from y 1500 to 1000. Small moves make it a
            // drag, and the 30 frames after the release let the list come to rest.
            for (var i = 1; i <= 10; i++) Game.Host.DragScreen(start - new System.Numerics.Vector2(0, 50 * i));
            Game.Host.ReleaseScreen();
            Game.Frames(30);
        }

        public string[] Labels(IReadOnlyList<SkinsInShop> entries) => Game.Do(() => entries.Select(e => e.buttonText!.Text).ToArray());

        /// <summary>
        /// The boy appears on four figures and the girl on three, as only the boy has a main-menu
        /// figure.
        /// </summary>
        public string[] BoySkins => Game.Do(() => new[] { Skins.skeletonGraphicBoy, Skins.skeletonGraphicBoyMainMenu, Skins.skeletonGraphicBoyWinPanel, Skins.skeletonGraphicBoyLosePanel }
            .Select(f => f!.Skeleton.Skin).ToArray());

        public string[] GirlSkins => Game.Do(() => new[] { Skins.skeletonGraphicGirl, Skins.skeletonGraphicGirlWinPanel, Skins.skeletonGraphicGirlLosePanel }
            .Select(f => f!.Skeleton.Skin).ToArray());

        public int SkinUnlockEvents => Game.Events.Count(e => e.Name == "skin_unlock");

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Labels of a fresh save in list order: the starting skin is worn and the other eight are
    /// locked.
    /// </summary>
    private static readonly string[] LockedButFirst = ["Used", "0/1", "0/1", "0/1", "0/1", "0/1", "0/1", "0/1", "0/1"];

    [Fact]
    public void TestFreshPlayerWearsTheStartingSkinsAndSeesTheRestLocked()
    {
        using var shop = new Shop();
        shop.Open();
        Assert.Equal(LockedButFirst, shop.Labels(shop.Panel.BoyEntries));
        // The boy's skeleton names its skins in lower case and the girl's with a capital, so the
        // expected strings differ on purpose.
        Assert.All(shop.BoySkins, s => Assert.Equal("skin01", s));
        Assert.All(shop.GirlSkins, s => Assert.Equal("Skin01", s));

        shop.Game.Tap(shop.Panel.GirlTab);
        shop.Game.Frames(1);
        Assert.Equal(LockedButFirst, shop.Labels(shop.Panel.GirlEntries));
        // The look follows the label: the equipped entry's amber button, a locked one's grey button.
        Assert.True(shop.Game.Do(() => shop.Panel.GirlEntries[0].imgBtnUsed!.ActiveSelf && shop.Panel.GirlEntries[1].imgBtnLocked!.ActiveSelf));
    }

    [Fact]
    public void TestTappingAnOwnedSkinEquipsItAtOnceWithoutAnAd()
    {
        // The skin is owned before the shop opens, so its entry offers Use instead of the locked
        // label.
        using var shop = new Shop(r => r.ListUnlockSkins.Add((int)SkinId.skin04_B));
        shop.Open();
        Assert.Equal("Use", shop.Labels(shop.Panel.BoyEntries)[3]);

        // The same button serves owned and locked entries; ownership decides whether the tap
        // equips the skin or asks for a video.
        shop.Game.Tap(shop.Panel.BoyEntries[3].btnUsed!);
        shop.Game.Frames(1);

        Assert.Equal((int)SkinId.skin04_B, shop.Game.Data.CurrentSkinBoy);
        // Equipping also has to relabel the skin worn before: the first entry goes from Used to
        // Use.
        Assert.Equal(["Use", "0/1", "0/1", "Used", "0/1", "0/1", "0/1", "0/1", "0/1"], shop.Labels(shop.Panel.BoyEntries));
        Assert.All(shop.BoySkins, s => Assert.Equal("skin04", s));
        Assert.All(shop.GirlSkins, s => Assert.Equal("Skin01", s));
        Assert.Equal(0, shop.Game.Ads.Shown);
        Assert.Equal(0, shop.SkinUnlockEvents);
    }

    [Fact]
    public void TestLockedSkinWithoutAVideoOnlyShowsTheNoInternetPanel()
    {
        using var shop = new Shop();
        shop.Open();
        // Joined into a string because the list is the live one; kept as a reference, it would be
        // compared with itself.
        var before = shop.Game.Do(() => string.Join(",", shop.Game.Data.ListUnlockSkins));

        shop.Game.Tap(shop.Panel.BoyEntries[5].btnUsed!);
        shop.Game.Frames(1);

        Assert.True(shop.Game.Do(() => shop.Game.NoInternetPanel!.ActiveSelf));
        Assert.Equal(before, shop.Game.Do(() => string.Join(",", shop.Game.Data.ListUnlockSkins)));
        Assert.Equal(0, shop.Game.Data.CurrentSkinBoy);
        Assert.Equal(LockedButFirst, shop.Labels(shop.Panel.BoyEntries));
        Assert.Equal(0, shop.Game.Ads.Shown);
    }

    [Fact]
    public void TestAVideoUnlocksAndEquipsAGirlSkinAndReportsItTwice()
    {
        using var shop = new Shop();
        // The stub has to be ready before the tap, otherwise the tap would end at the no-internet
        // panel.
        shop.Game.Ads.Ready = true;
        shop.Open();
        shop.Game.Tap(shop.Panel.GirlTab);
        shop.Game.Tap(shop.Panel.GirlEntries[3].btnUsed!);
        // The video is waiting but unanswered, and the skin must not be given yet.
        Assert.Single(shop.Game.Ads.Pending);
        Assert.DoesNotContain((int)SkinId.Skin04_G, shop.Game.Data.ListUnlockSkins);

        // A video closed before its reward gives nothing; the skin stays locked for the next try.
        shop.Game.Do(() => shop.Game.Ads.Finish(rewarded: false));
        shop.Game.Frames(1);
        Assert.DoesNotContain((int)SkinId.Skin04_G, shop.Game.Data.ListUnlockSkins);
        Assert.Equal(0, shop.SkinUnlockEvents);
        // The failed video has left the queue, so the next Finish answers this second tap.
        shop.Game.Tap(shop.Panel.GirlEntries[3].btnUsed!);
        shop.Game.Do(() => shop.Game.Ads.Finish(rewarded: true));
        shop.Game.Frames(1);

        Assert.Contains((int)SkinId.Skin04_G, shop.Game.Data.ListUnlockSkins);
        Assert.Equal((int)SkinId.Skin04_G, shop.Game.Data.CurrentSkinGirl);
        Assert.Equal(["Use", "0/1", "0/1", "Used", "0/1", "0/1", "0/1", "0/1", "0/1"], shop.Labels(shop.Panel.GirlEntries));
        Assert.All(shop.GirlSkins, s => Assert.Equal("Skin04", s));
        var events = shop.Game.Events.Where(e => e.Name == "skin_unlock").ToArray();
        // One unlock sends two events of the same name: the first carries the unlock type and
        // skin_id, the second only skinId. Both give the skin by name, not by number.
        Assert.Equal(2, events.Length);
        Assert.Equal(["unlock_type", "skin_id"], events[0].ParameterNames);
        Assert.Equal(("watch_video", "Skin04_G"), ((string)events[0]["unlock_type"]!, (string)events[0]["skin_id"]!));
        Assert.Equal(["skinId"], events[1].ParameterNames);
        Assert.Equal("Skin04_G", events[1]["skinId"]);
    }

    [Fact]
    public void TestAVideoForASkinOwnedMeanwhileEquipsItWithoutEvents()
    {
        using var shop = new Shop();
        shop.Game.Ads.Ready = true;
        shop.Open();
        // The eighth entry lies in the last row and has to be scrolled into view before it can be
        // tapped.
        shop.ScrollToEnd();
        shop.Game.Tap(shop.Panel.BoyEntries[7].btnUsed!);
        Assert.Single(shop.Game.Ads.Pending);
        // The skin becomes owned while the video is still running, so the reward finds nothing
        // left to unlock.
        shop.Game.Do(() => shop.Game.Data.ListUnlockSkins.Add((int)SkinId.skin08_B));

        shop.Game.Do(() => shop.Game.Ads.Finish());
        shop.Game.Frames(1);

        Assert.Equal((int)SkinId.skin08_B, shop.Game.Data.CurrentSkinBoy);
        // The reward must not add the id a second time; it only equips the skin.
        Assert.Equal(1, shop.Game.Data.ListUnlockSkins.Count(id => id == (int)SkinId.skin08_B));
        Assert.Equal("Used", shop.Labels(shop.Panel.BoyEntries)[7]);
        Assert.Equal(0, shop.SkinUnlockEvents);
    }

    [Fact]
    public void TestSidePanelSlidesInAfterTheInterstitialAndOutAgain()
    {
        using var shop = new Shop();
        var controller = shop.Panel.Controller;
        Assert.False(shop.Game.Do(() => shop.Panel.SkinPanel.ActiveSelf));

        shop.Game.Do(() => controller.LoadingSkinSide());
        // No interstitial is ready, so the facade answers at once and the panel starts beyond the right edge.
        Assert.True(shop.Game.Do(() => shop.Panel.SkinPanel.ActiveSelf));
        // The start position equals the default screen width of 1080, so the panel is just out of
        // view.
        Assert.Equal(1080f, shop.Game.Do(() => controller.PanelX), 1f);
        Assert.False(shop.Game.Do(() => shop.Game.CrossPromoList!.ActiveSelf));
        shop.Game.Seconds(SkinPanelController.SlideSeconds);
        Assert.Equal(0f, shop.Game.Do(() => controller.PanelX), 0.01f);

        shop.Game.Tap(shop.Panel.CloseButton);
        Assert.True(shop.Game.Do(() => shop.Game.CrossPromoList!.ActiveSelf));
        // The list is back at once, but the panel stays active while it slides out: still moving
        // after 0.2 seconds and closed after 0.3.
        shop.Game.Seconds(0.2f);
        Assert.True(shop.Game.Do(() => shop.Panel.SkinPanel.ActiveSelf));
        Assert.True(shop.Game.Do(() => controller.PanelX) > 0);
        shop.Game.Seconds(0.1f);
        Assert.False(shop.Game.Do(() => shop.Panel.SkinPanel.ActiveSelf));
    }

    [Fact]
    public void TestEquippingBoySkinNineDressesTheFourBoyFiguresOnly()
    {
        using var shop = new Shop();
        // The reset count is taken beforehand, because dressing the figure at the start may
        // already have raised it.
        var resets = shop.Game.Do(() => shop.Skins.skeletonGraphicBoyLosePanel!.Skeleton.SetupPoseResets);
        // The call takes the id's name, skin09_B, while the figures end up with the skeleton's own
        // name, skin09.
        shop.Game.Do(() => shop.Skins.EquipSkinBoy(SkinId.skin09_B.ToString()));
        Assert.All(shop.BoySkins, s => Assert.Equal("skin09", s));
        Assert.All(shop.GirlSkins, s => Assert.Equal("Skin01", s));
        Assert.Equal(resets + 1, shop.Game.Do(() => shop.Skins.skeletonGraphicBoyLosePanel!.Skeleton.SetupPoseResets));
        // Nothing of this is the record's business: the callers set the equipped skin.
        Assert.Equal(0, shop.Game.Data.CurrentSkinBoy);
    }

    [Fact]
    public void TestASecondSkinManagerRemovesItsOwnObject()
    {
        using var shop = new Shop();
        // The first manager is already registered as the instance, so the newcomer has to give way
        // and take its object with it.
        var second = shop.Game.Do(() => SceneObject.Create("SkinManager2").AddComponent<SkinManager>());
        shop.Game.Frames(1);
        Assert.True(shop.Game.Do(() => second.Object.IsDestroyed));
        Assert.Same(shop.Skins, shop.Game.Do(() => SkinManager.instance));
        // Equipping through the static instance shows that the surviving manager still reaches its
        // figures.
        shop.Game.Do(() => SkinManager.instance!.EquipSkinGirl(SkinId.Skin07_G.ToString()));
        Assert.All(shop.GirlSkins, s => Assert.Equal("Skin07", s));
    }
}
