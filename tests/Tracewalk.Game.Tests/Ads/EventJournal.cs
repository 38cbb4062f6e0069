using Tracewalk.Engine.Core;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

/// <summary>Every public event of the facade, in order, and whether each came on the game's main thread.</summary>
internal sealed class EventJournal
{
    private readonly ProcessScope _scope;
    public readonly List<string> Entries = [];
    public int OffMainThread;

    public EventJournal(AdsHost ads)
    {
        _scope = ads.Host.Scope;
        var f = ads.Ads;
        f.OnBannerLoaded += n => Add("BannerLoaded " + n);
        f.OnBannerLoadFailed += (n, d) => Add("BannerLoadFailed " + n + " " + d.ErrorCode);
        f.OnBannerShow += n => Add("BannerShow " + n);
        f.OnInterstitialLoaded += n => Add("InterstitialLoaded " + n);
        f.OnInterstitialLoadFailed += (n, d) => Add("InterstitialLoadFailed " + n + " " + d.ErrorCode);
        f.OnInterstitialShow += n => Add("InterstitialShow " + n);
        f.OnInterstitialClosed += n => Add("InterstitialClosed " + n);
        f.OnRewardedLoaded += n => Add("RewardedLoaded " + n);
        f.OnRewardedLoadFailed += (n, d) => Add("RewardedLoadFailed " + n + " " + d.ErrorCode);
        f.OnRewardedShow += n => Add("RewardedShow " + n);
        f.OnRewardedClosed += n => Add("RewardedClosed " + n);
        f.OnUserEarnRewarded += n => Add("UserEarnRewarded " + n);
        f.OnAppOpenShow += n => Add("AppOpenShow " + n);
    }

    /// <summary>Also for the callers' callbacks, so their place among the events shows.</summary>
    public void Add(string entry)
    {
        if (ProcessScope.CurrentOrNull != _scope || !_scope.IsMainThread) Interlocked.Increment(ref OffMainThread);
        lock (Entries) Entries.Add(entry);
    }

    /// <summary>The entries without the load notices, which come and go with every reload.</summary>
    public IEnumerable<string> Shows => Entries.Where(e => !e.Contains("Loaded") && !e.Contains("LoadFailed"));
}
