namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>An interstitial: a full-screen ad that is destroyed when it is replaced.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Destroy();
}
