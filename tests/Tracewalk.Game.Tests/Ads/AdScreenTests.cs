using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Desktop.MobileAds;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

/// <summary>What the window shows of the stand-in network: banner strips at their edge and the test-ad overlay on top.</summary>
public class AdScreenTests
{
    private static IReadOnlyList<DrawCommand> Drawn(AdsHost ads)
    {
        // Must be on before the frame runs, since the commands read below come from that frame;
        // each call therefore also advances the game by one frame.
        ads.Host.Runtime.BuildDrawList = true;
        ads.Frames(1);
        return ads.Host.Runtime.DrawList.Commands;
    }

    [Fact]
    public void TestAnAdaptiveBannerSpansTheBottomEdge()
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        ads.Frames(2);
        var strip = Drawn(ads).First(c => c.Source == "TestBannerBottom" && c.Kind == DrawKind.FillRect);
        // The strip is 168 high, so its top lies at 1920 - 168 = 1752 and it ends exactly at the
        // screen's bottom.
        Assert.Equal((0f, 1920f - 168f, 1080f, 168f), (strip.Rect.X, strip.Rect.Y, strip.Rect.Width, strip.Rect.Height));
        Assert.Contains(Drawn(ads), c => c.Kind == DrawKind.Text && c.Text == "Test Ad  ·  Adaptive banner");

        ads.Do(facade.HideBanner);
        Assert.DoesNotContain(Drawn(ads), c => c.Source == "TestBannerBottom");
    }

    [Fact]
    public void TestTheOverlayCoversEverythingMarkedAsATestAdWithItsCountdown()
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        ads.Do(() => facade.ShowRewardedVideo(_ => { }));
        ads.Frames(2);
        var commands = Drawn(ads);
        var overlay = commands.First(c => c.Source == "TestAdOverlay");
        Assert.Equal((0f, 0f, 1080f, 1920f), (overlay.Rect.X, overlay.Rect.Y, overlay.Rect.Width, overlay.Rect.Height));
        // OrderBy is stable, so among fills of equal area Last picks the one drawn latest: no
        // other full-screen fill may come after the overlay and hide it.
        Assert.Same(overlay, commands.Where(c => c.Kind == DrawKind.FillRect).OrderBy(c => c.Rect.Width * c.Rect.Height).Last());
        Assert.Contains(commands, c => c.Text == "TEST AD");
        Assert.Contains(commands, c => c.Text == "Rewarded video");
        Assert.Contains(commands, c => c.Text == "Reward in 5 s");
        Assert.Contains(commands, c => c.Text == "Skip");
        // Just past the 5 second countdown, so the label has changed from the remaining time to
        // the earned reward.
        ads.Seconds(5.1f);
        Assert.Contains(Drawn(ads), c => c.Text == "Reward earned");
        ads.ClickClose();
        Assert.DoesNotContain(Drawn(ads), c => c.Source == "TestAdOverlay");
    }
}
