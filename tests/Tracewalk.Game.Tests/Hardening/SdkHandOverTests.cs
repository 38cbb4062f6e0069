using Tracewalk.Engine.Logging;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Tests.Ads;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>
/// The AdMob adapter's main-thread operations read ad objects that its SDK-thread handlers replace or
/// forget. These tests put an SDK notice exactly between the adapter's look at such an object and its
/// use of it: the interleaving a busy machine hits now and then, here on every run.
/// </summary>
public class SdkHandOverTests
{
    /// <summary>
    /// A reused banner is shown again while an SDK thread reports that the view failed to load (a
    /// refresh that found no fill), which forgets the view. The show still completes, the facade hears
    /// one answer, and the next request loads a new view that comes on screen.
    /// </summary>
    [Fact]
    public void TestABannerFailureMidShowLeavesTheAdapterWhole()
    {
        using var ads = AdsHost.Create(o =>
        {
            AdsHost.Unpaced(o);
            o["debugLog"] = true;
        });
        var facade = ads.Start();
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        ads.Frames(2);
        var first = ads.Network.Latest<DesktopBannerView>()!;
        Assert.True(first.IsVisible);

        // The adapter logs "Admob Show banner" after its look at the view and before the show.
        var sdkThread = new MidLineNotice("Admob Show banner", () => first.Raise(AdNoticeKind.FailedToLoad));
        ads.Host.Runtime.LogSinks.Add(sdkThread);
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        ads.Host.Runtime.LogSinks.Remove(sdkThread);
        Assert.Equal(1, sdkThread.Raised);
        ads.Frames(2);

        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        ads.Frames(2);
        var second = Assert.Single(ads.Network.VisibleBanners);
        Assert.NotSame(first, second);
        Assert.True(ads.Do(() => facade.isBannerOnScreen));
        Assert.DoesNotContain(ads.Lines, l => l.Contains("Exception"));
    }

    /// <summary>Raises a notice on a thread of its own the first time a line is logged, and waits for it to be handled.</summary>
    private sealed class MidLineNotice(string line, Action raise) : ILogSink
    {
        public int Raised;

        public void Write(LogLevel level, string text)
        {
            if (text != line || Interlocked.Exchange(ref Raised, 1) == 1) return;
            var sdk = new Thread(() => raise());
            sdk.Start();
            sdk.Join();
        }
    }
}
