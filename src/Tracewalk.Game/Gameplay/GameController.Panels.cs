/*
 * Switches the small overlays on and off, mostly by a plain SetActive on a scene object that may
 * be null. The settings backdrop and the two locked pop-ups are animated: each first stops its own
 * running animation, so a repeated press never leaves two tweens writing the same value. The
 * pop-ups run as sequences, whose handles are kept in fields so that the next press can stop them.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.Tweens;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Gameplay;

// The small panels around play: settings, rating, new skin, no connection, the locked pop-ups and the
// panels that announce a newly opened mode.
public sealed partial class GameController
{
    public const float SettingBackdropAlpha = 0.3f;
    public const float SettingFadeInSeconds = 0.3f;
    public const float SettingFadeOutSeconds = 0.2f;
    /// <summary>
    /// Counted from the close press, alongside the fade-out, not after it.
    /// </summary>
    public const float SettingHideAfterSeconds = 0.1f;

    public const float PopUpScale = 1.3f;
    public const float PopUpGrowSeconds = 0.3f;
    public const float PopUpHoldSeconds = 2f;

    public Image? imageGameSetting;

    /// <summary>
    /// One handle per pop-up, so restarting the maze one leaves a running task one alone.
    /// </summary>
    private Sequence? _lockedMazeSequence;
    private Sequence? _lockedTaskSequence;

    public void ShowGameSetting()
    {
        Sounds.PlaySound("UIButton");
        gameSettingPannel?.SetActive(true);
        if (imageGameSetting is { } backdrop)
        {
            Tween.KillAll(backdrop);
            // Starting from clear makes each opening fade the full way from 0 to 0.3, whatever
            // alpha the last close left.
            backdrop.Color = backdrop.Color.WithAlpha(0);
            FadeBackdrop(backdrop, SettingBackdropAlpha, SettingFadeInSeconds);
        }
        crossPromoList?.SetActive(true);
    }

    public void RemoveGameSetting()
    {
        Sounds.PlaySound("UIButton");
        if (imageGameSetting is { } backdrop)
        {
            Tween.KillAll(backdrop);
            // Fades from the alpha reached so far, so closing during the fade-in causes no jump.
            FadeBackdrop(backdrop, 0f, SettingFadeOutSeconds);
        }
        Invoke(() => gameSettingPannel?.SetActive(false), SettingHideAfterSeconds);
    }

    /// <summary>
    /// SetTarget ties the tween to the image; without it Tween.KillAll(backdrop) would not find it.
    /// </summary>
    private static void FadeBackdrop(Image backdrop, float alpha, float seconds) =>
        Tween.To(() => backdrop.Color.A, a => backdrop.Color = backdrop.Color.WithAlpha(a), alpha, seconds).SetTarget(backdrop);

    public void RemoveRating()
    {
        Sounds.PlaySound("UIButton");
        ratingPanel?.SetActive(false);
    }

    public void ShowNewSkinPanel()
    {
        Log.Info("Show new skin pannel");
        newSkinPanel?.SetActive(true);
        crossPromoList?.SetActive(false);
    }

    public void RemoveNewSkinPanel() => newSkinPanel?.SetActive(false);

    public void LockedMazePopUp() => _lockedMazeSequence = RestartPopUp(_lockedMazeSequence, lockedMazePopUp);

    public void LockedTaskPopUp() => _lockedTaskSequence = RestartPopUp(_lockedTaskSequence, lockedTaskPopUp);

    // A second press while the pop-up still shows starts it over rather than fighting the running one.
    private Sequence? RestartPopUp(Sequence? running, SceneObject? popUp)
    {
        if (popUp is null) return null;
        // Stopping the sequence ends its waits; the scale tween it started lives on the transform
        // and is killed separately.
        StopSequence(running);
        popUp.Transform.KillTweens();
        return StartSequence(PopUp(popUp));
    }

    private static IEnumerator<object?> PopUp(SceneObject popUp)
    {
        popUp.SetActive(true);
        // Growth starts from the current scale, which is 0 in x and y after a completed run. With
        // 0.3 s to grow and 2 s to hold, shrinking begins after about 2.3 s and ends near 2.6 s.
        var grow = popUp.Transform.ScaleTo(PopUpScale, PopUpGrowSeconds);
        yield return Wait.Until(() => !grow.IsActive);
        yield return Wait.Seconds(PopUpHoldSeconds);
        popUp.Transform.ScaleTo(new Vector3(0, 0, 1), PopUpGrowSeconds);
    }

    public void RemoveUnlockMazePanel() => unlockMazePanel?.SetActive(false);

    public void RemoveUnlockTaskPanel() => unlockTaskPanel?.SetActive(false);
}
