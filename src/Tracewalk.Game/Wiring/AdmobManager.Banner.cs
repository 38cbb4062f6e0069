/*
 * Keeps a single banner view at the bottom of the screen, replaced on each request. Requesting
 * only loads it; PressBanner starts the delayed show, which the full-screen ads use to restore the
 * banner after they close.
 */
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Sequences;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Wiring;

// The bottom banner: a fresh anchored adaptive view per request, shown 1.5 s after it is asked for.
public sealed partial class AdmobManager
{
    public const float BannerDelay = 1.5f;

    public void RequestBanner()
    {
        // The old view is destroyed first, or it would stay behind without a reference.
        bannerView?.Destroy();
        var size = _sdk.AnchoredAdaptiveSize(AdSize.FullWidth);
        bannerView = _sdk.CreateBannerView(BannerAdsAndroiId, size, AdPosition.Bottom);
        bannerView.Load(AdRequest.Builder().Build());
    }

    public void PressBanner()
    {
        GameInfo.AdsCount++;
        StartSequence(ShowBannerLater());
    }

    private IEnumerator<object?> ShowBannerLater()
    {
        yield return Wait.Seconds(BannerDelay);
        // The field is read after the wait, so a view replaced meanwhile is the one shown.
        bannerView?.Show();
        Log.Info("banner show");
        SendEvent("ad_banner_load_success", AnalyticsParameter.Text("ad_banner_position", "banner showed"));
    }
}
