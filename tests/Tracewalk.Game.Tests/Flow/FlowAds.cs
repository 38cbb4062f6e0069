using Tracewalk.Game.Tests.Fixtures;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>
/// An ad network that is always ready: every interstitial and rewarded request that gets past the
/// facade is written to the journal; interstitials close at once unless <see cref="HoldInterstitials"/>,
/// rewarded videos reward at once unless <see cref="HoldVideos"/> (then <see cref="FinishVideo"/>).
/// </summary>
internal sealed class FlowAds(FlowJournal journal) : QuietAds
{
    public bool VideoReady = true;
    public bool HoldInterstitials;
    public bool HoldVideos;
    public readonly List<Action> HeldInterstitials = [];
    public readonly List<Action<bool>> HeldVideos = [];

    public int Interstitials => journal.Count("interstitial");

    public void FinishVideo()
    {
        var done = HeldVideos[0];
        HeldVideos.RemoveAt(0);
        done(true);
    }

    public override bool IsInterstitialAvailable() => true;

    public override void ShowInterstitial(Action InterstitialClosed)
    {
        journal.Add("interstitial");
        if (HoldInterstitials) HeldInterstitials.Add(InterstitialClosed);
        else InterstitialClosed();
    }

    public override void ShowInterstitial(Action<string> InterstitialClosed) => ShowInterstitial(() => InterstitialClosed("Admob"));

    public override bool IsRewardVideoAvailable() => VideoReady;

    public override void ShowRewardVideo(Action<bool> CompleteMethod)
    {
        journal.Add("rewarded");
        if (HoldVideos) HeldVideos.Add(CompleteMethod);
        else CompleteMethod(true);
    }

    public override void ShowRewardVideo(Action<bool, string> CompleteMethod) => ShowRewardVideo(r => CompleteMethod(r, "Admob"));
}
