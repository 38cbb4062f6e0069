using Tracewalk.Engine.Core;
using Tracewalk.Engine.Tweens;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression.Audio;
using VexaMobileAds;

namespace Tracewalk.Game.Progression.Skins;

/// <summary>
/// Opens and closes the skin shop's side panel. Opening asks for an interstitial first and slides the
/// panel in from beyond the right edge once the ad has closed (at once when none shows); closing slides
/// it out and hides it shortly before the slide ends. The cross-promotion list makes way for the panel.
/// </summary>
public sealed class SkinPanelController : Component
{
    public const float SlideSeconds = 0.4f;
    public const float HideAfterSeconds = 0.3f;

    public SceneObject? skinPanel;
    public ScrollView? scroll;

    private UiRect? PanelRect => skinPanel?.GetComponent<UiRect>();

    /// <summary>Where the panel waits outside the view: its own width to the right of its place.</summary>
    private float OutsideX => PanelRect?.LocalRect.Width ?? 0f;

    protected override void Start() => skinPanel?.SetActive(false);

    public void LoadingSkinSide() => Advertisements.Instance.ShowInterstitial(Open);

    private void Open()
    {
        AudioManager.instance?.PlaySound("UIButton");
        if (skinPanel is not null)
        {
            skinPanel.SetActive(true);
            SetX(OutsideX);
            SlideTo(0);
        }
        if (scroll is not null) scroll.NormalizedPosition = scroll.NormalizedPosition with { Y = 0 };
        GameController.instance?.crossPromoList?.SetActive(false);
    }

    public void GetOutSkinSide()
    {
        AudioManager.instance?.PlaySound("UIButton");
        SlideTo(OutsideX);
        Invoke(() => skinPanel?.SetActive(false), HideAfterSeconds);
        GameController.instance?.crossPromoList?.SetActive(true);
    }

    /// <summary>How far the panel stands right of its place, in reference pixels.</summary>
    public float PanelX => PanelRect?.AnchoredPosition.X ?? 0f;

    private void SetX(float x)
    {
        if (PanelRect is { } r) r.AnchoredPosition = r.AnchoredPosition with { X = x };
    }

    private void SlideTo(float x)
    {
        if (PanelRect is not { } r || skinPanel is null) return;
        Tween.KillAll(skinPanel);
        Tween.To(() => r.AnchoredPosition.X, SetX, x, SlideSeconds).SetTarget(skinPanel);
    }
}
