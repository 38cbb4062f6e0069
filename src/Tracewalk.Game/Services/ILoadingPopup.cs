namespace Tracewalk.Game.Services;

/// <summary>The loading popup the ad layer shows on the suite's canvas before a full-screen ad.</summary>
public interface ILoadingPopup
{
    /// <summary>Shows the popup, with or without its ad icon, for at most <paramref name="timeOut"/> real seconds.</summary>
    void ShowLoading(bool isHasIconAd, float timeOut);

    void HideLoading();
}
