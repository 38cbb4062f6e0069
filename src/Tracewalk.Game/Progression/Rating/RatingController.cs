using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform.Device;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Progression.Rating;

/// <summary>
/// The rating panel: five stars of which the first N show for a rating of N, and a submit that reports
/// the chosen rating (if any), opens the game's store page and ends the automatic prompts for good.
/// </summary>
public sealed class RatingController : Component
{
    public const string StorePageAddress = "market://details?id=";

    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;
    public SceneObject? star4;
    public SceneObject? star5;
    public bool isStar1;
    public bool isStar2;
    public bool isStar3;
    public bool isStar4;
    public bool isStar5;

    private SceneObject?[] Stars => [star1, star2, star3, star4, star5];

    protected override void Start() => ResetRating();

    public void Rate1() => Rate(1);
    public void Rate2() => Rate(2);
    public void Rate3() => Rate(3);
    public void Rate4() => Rate(4);
    public void Rate5() => Rate(5);

    private void Rate(int n)
    {
        AudioManager.instance?.PlaySound("UIButton");
        var stars = Stars;
        for (var i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < n);
        isStar1 = n == 1;
        isStar2 = n == 2;
        isStar3 = n == 3;
        isStar4 = n == 4;
        isStar5 = n == 5;
    }

    /// <summary>Hides the stars; the selection stays.</summary>
    public void ResetStar()
    {
        AudioManager.instance?.PlaySound("UIButton");
        HideStars();
    }

    public void ResetRating()
    {
        AudioManager.instance?.PlaySound("UIButton");
        HideStars();
        isStar1 = isStar2 = isStar3 = isStar4 = isStar5 = false;
    }

    /// <summary>The submit: every submission opens the store page, whatever the number of stars.</summary>
    public void ShowRating()
    {
        DataManager.Instance.SaveGameData.IsRating = true;
        Log.Info("ShowRating");
        var selected = isStar1 ? 1 : isStar2 ? 2 : isStar3 ? 3 : isStar4 ? 4 : isStar5 ? 5 : 0;
        if (selected > 0) VexaMOD.Analytics?.RateSubmit(selected);
        OpenAppInStore();
    }

    public void OpenAppInStore()
    {
        var device = DeviceProvider.Current;
        device.OpenUrl(StorePageAddress + device.ApplicationIdentifier);
    }

    private void HideStars()
    {
        foreach (var star in Stars) star?.SetActive(false);
    }
}
