namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>The full-screen ad on screen now: how long it has run, whether it may close, whether it has paid its reward.</summary>
public sealed class FullScreenAdSession
{
    internal FullScreenAdSession(DesktopFullScreenAd ad, double closeDelaySeconds, double rewardSeconds)
    {
        Ad = ad;
        CloseDelaySeconds = ad.Format == AdFormat.Interstitial ? closeDelaySeconds : 0;
        RewardSeconds = ad.Format == AdFormat.Rewarded ? rewardSeconds : 0;
    }

    public DesktopFullScreenAd Ad { get; }

    public AdFormat Format => Ad.Format;

    /// <summary>Real seconds on screen.</summary>
    public double ElapsedSeconds { get; internal set; }

    public double CloseDelaySeconds { get; }

    public double RewardSeconds { get; }

    public bool RewardEarned { get; internal set; }

    /// <summary>Whole seconds left of the rewarded countdown, for the overlay's label.</summary>
    public int RewardSecondsLeft => Format != AdFormat.Rewarded || RewardEarned ? 0 : (int)Math.Ceiling(RewardSeconds - ElapsedSeconds);

    /// <summary>A rewarded ad may always be closed (closing early forfeits the reward); an interstitial after its delay.</summary>
    public bool CanClose => ElapsedSeconds >= CloseDelaySeconds;
}
