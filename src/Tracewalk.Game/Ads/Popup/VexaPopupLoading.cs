using Tracewalk.Engine.Core;
using Tracewalk.Engine.Sequences;
using Tracewalk.Game.Services;

namespace VexaPlugins;

/// <summary>
/// The popup that covers the screen for a moment before a full-screen ad. It hides itself after its
/// time-out in real time (the game may be paused under it), or when the ad layer hides it.
/// </summary>
public sealed class VexaPopupLoading : Component, ILoadingPopup
{
    /// <summary>The ad icon, shown or hidden per request.</summary>
    public SceneObject? IconAds;

    public bool IsShowing => Object.ActiveSelf;

    public void ShowLoading(bool isHasIconAd, float timeOut)
    {
        Object.SetActive(true);
        IconAds?.SetActive(isHasIconAd);
        StartSequence(HideAfter(timeOut));
    }

    /// <summary>Hides the popup; deactivating it also ends every time-out still running on it.</summary>
    public void HideLoading() => Object.SetActive(false);

    private IEnumerator<object?> HideAfter(float timeOut)
    {
        yield return Wait.RealSeconds(timeOut);
        HideLoading();
    }
}
