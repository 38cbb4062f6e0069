/*
 * Binds the interstitial format to the shared load and show behaviour, adding only Destroy.
 */
namespace Tracewalk.Game.Desktop.MobileAds;

public sealed class DesktopInterstitialAd : DesktopLoadableAd, IInterstitialAd
{
    internal DesktopInterstitialAd(DesktopMobileAds network, string adUnitId) : base(network, AdFormat.Interstitial, adUnitId) { }

    public void Destroy() => MarkDestroyed();
}
