using System.Text.Json.Nodes;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Services;
using VexaMobileAds;
using VexaPlugins;

namespace Tracewalk.Game.Tests.Ads;

/// <summary>
/// A game callback that throws is the caller's fault alone: the ad layer still finishes the format's
/// books (popup, banner, the ad up, the reload), logs the failure once, and the next ads show as before.
/// </summary>
public class BrokenCallbackTests
{
    public enum Ending
    {
        /// <summary>Shown and closed by the player.</summary>
        Closed,
        /// <summary>Shown and closed, and the network's close notice never came.</summary>
        CloseNoticeLost,
        /// <summary>Refused by the network: another full-screen ad (an app-open ad) is up.</summary>
        ShowRefused,
        /// <summary>A stray close notice replaced the held ad during the popup wait, and the new one found no fill.</summary>
        GoneBeforeShow,
    }

    private const string Fault = "a broken win panel";

    private static void PopupOn(JsonObject o)
    {
        AdsHost.Unpaced(o);
        o["enableLoadingShow"] = true;
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, Ending.Closed)]
    [InlineData(AdFormat.Interstitial, Ending.CloseNoticeLost)]
    [InlineData(AdFormat.Interstitial, Ending.ShowRefused)]
    [InlineData(AdFormat.Interstitial, Ending.GoneBeforeShow)]
    [InlineData(AdFormat.Rewarded, Ending.Closed)]
    [InlineData(AdFormat.Rewarded, Ending.CloseNoticeLost)]
    [InlineData(AdFormat.Rewarded, Ending.ShowRefused)]
    [InlineData(AdFormat.Rewarded, Ending.GoneBeforeShow)]
    public void TestAThrowingCallbackIsAnsweredOnceAndLeavesTheFormatWorking(AdFormat format, Ending ending)
    {
        using var ads = AdsHost.Create(PopupOn);
        var facade = ads.Start();
        var popup = ads.Do(() => VexaCommon.UI!.PopupLoading as VexaPopupLoading)!;
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        Assert.True(ads.Until(facade.IsBannerOnScreen));
        if (ending == Ending.CloseNoticeLost)
            ads.Network.NoticeHook = n => n.Format == format && n.Kind == AdNoticeKind.Closed ? NoticeDelivery.Drop : NoticeDelivery.Deliver;
        if (ending == Ending.ShowRefused)
        {
            ads.Do(facade.ShowAppOpenAd);
            Assert.True(ads.Until(() => ads.Network.Showing is { Format: AdFormat.AppOpen }));
        }

        var answers = 0;
        ads.Do(() =>
        {
            void Broken()
            {
                answers++;
                throw new InvalidOperationException(Fault);
            }
            if (format == AdFormat.Interstitial) facade.ShowInterstitial(Broken);
            else facade.ShowRewardedVideo(_ => Broken());
        });
        if (ending == Ending.GoneBeforeShow)
        {
            ads.Network.ForceAlways(format, LoadOutcome.NoFill);
            var held = ads.Network.LiveAds.OfType<DesktopFullScreenAd>().Single(a => a.Format == format && a.IsLoaded());
            held.Raise(AdNoticeKind.Closed);
        }
        // Once the request has reached the network (or was answered short of it), the player closes what is up.
        Assert.True(ads.UntilWithin(() => ads.Network.Counters.Shows(format) > 0 || answers > 0, 5));
        Assert.True(ads.UntilWithin(() => ads.Network.Showing is null or { CanClose: true }, 5));
        if (ads.Network.Showing is not null) ads.ClickClose();
        Assert.True(ads.UntilWithin(() => answers > 0, 2));
        ads.Network.NoticeHook = null;
        ads.Network.ForceAlways(format, null);

        // Answered once, the fault logged once as the caller's, and the popup and the banner back as ever.
        ads.Seconds(1);
        Assert.Equal(1, answers);
        var logged = Assert.Single(ads.Lines, l => l.Contains(Fault, StringComparison.Ordinal));
        Assert.StartsWith("An ad callback failed", logged, StringComparison.Ordinal);
        Assert.False(popup.IsShowing);
        Assert.Null(ads.Network.Showing);
        Assert.Single(ads.Network.VisibleBanners);

        // No ad is counted as up any more: an app-open ad may come.
        Assert.True(ads.UntilWithin(facade.IsAppOpenAvailable, 2));
        ads.Do(facade.ShowAppOpenAd);
        Assert.True(ads.UntilWithin(() => ads.Network.Showing is { Format: AdFormat.AppOpen, CanClose: true }, 5));
        ads.ClickClose();

        // The format loads again (a failed reload by its timed retry) and its next ad answers its caller.
        Assert.True(ads.UntilWithin(() => format == AdFormat.Interstitial ? facade.IsInterstitialAvailable() : facade.IsRewardVideoAvailable(), 35));
        var next = 0;
        ads.Do(() =>
        {
            if (format == AdFormat.Interstitial) facade.ShowInterstitial(() => next++);
            else facade.ShowRewardedVideo(_ => next++);
        });
        Assert.True(ads.UntilWithin(() => ads.Network.Showing is { CanClose: true } s && s.Format == format, 5));
        ads.ClickClose();
        Assert.True(ads.UntilWithin(() => next > 0, 2));
        ads.Seconds(1);
        Assert.Equal(1, next);
        Assert.Single(ads.Network.VisibleBanners);
    }
}
