/*
 * IncreamentProgress picks or restores the target skin, counts a step and, at a full bar, starts
 * the NewSkin sequence, which resets the count and opens the panel with the matching figure
 * dressed. ClaimSkin then shows a video, and its callback runs EquipClaimedSkin to unlock and
 * equip the skin. These stages share CurrentProgressSkin in the saved record, so it must keep its
 * value from the moment the bar fills until the claim is done. Only the full bar and the claim
 * save the record here; an ordinary step just changes it in memory.
 */
using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.Tweens;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using VexaMobileAds;

namespace Tracewalk.Game.Progression.Skins;

/// <summary>
/// The win panel's progress bar towards a new skin. Each fresh normal win adds a step; the bar shows the
/// icon of the skin being earned and how full it is. When it is full the new-skin panel presents that
/// skin, which the player claims with a rewarded video. All of its state lives in the saved record.
/// </summary>
public class SliderSkin : Component
{
    public const float FillSeconds = 1f;
    /// <summary>
    /// Longer than FillSeconds, so the bar finishes filling under the cover before the panel opens.
    /// </summary>
    public const float CoverSeconds = 2f;

    public Image? progressSkin;
    public Slider? slider;
    public int MaxStepClaim = 5;
    public UiText? loadingText;
    /// <summary>
    /// A fraction from 0 to 1, not a percentage: step 2 of 5 gives 0.4.
    /// </summary>
    public float loadingPercent;
    public UiFigure? skeletongraphicBoyNewSkinPanel;
    public UiFigure? skeletongraphicGirlNewSkinPanel;
    /// <summary>
    /// Copy of the saved flag, reloaded on each step. True means the next step must choose a new
    /// target.
    /// </summary>
    public bool isInitProgressSkin;

    private static SaveGameData Data => DataManager.Instance.SaveGameData;

    /// <summary>
    /// EquipPlayerSlider overrides this with an empty body, so its figures and slider are left
    /// untouched.
    /// </summary>
    protected override void Start()
    {
        if (skeletongraphicBoyNewSkinPanel is not null) skeletongraphicBoyNewSkinPanel.Enabled = false;
        if (skeletongraphicGirlNewSkinPanel is not null) skeletongraphicGirlNewSkinPanel.Enabled = false;
        if (slider is not null) slider.Interactable = false;
    }

    public void IncreamentProgress()
    {
        var data = Data;
        var catalogue = DataManager.Instance.DicProgressSkin;
        isInitProgressSkin = data.IsInitProgressSkin;
        var candidates = catalogue.Values
            .Where(p => !data.ListUnlockSkins.Contains((int)p.SkinId) && !data.UsedProgressSkin.Contains((int)p.SkinId))
            .ToList();
        // The target is drawn at random once per bar; later steps take the other branches and keep
        // it.
        if (isInitProgressSkin)
        {
            // Every awardable skin is owned or was offered: the bar has nothing left to fill towards.
            if (candidates.Count == 0) return;
            Log.Info("In init ProgressSkin");
            var chosen = candidates[Runtime.Random.Range(0, candidates.Count)];
            ShowIcon(chosen);
            data.CurrentProgressSkin = (int)chosen.SkinId;
            isInitProgressSkin = false;
            data.IsInitProgressSkin = false;
        }
        else if (catalogue.TryGetValue((SkinId)data.CurrentProgressSkin, out var current))
        {
            ShowIcon(current);
        }
        else
        {
            // The target left the catalogue (a newer content set); the bar still counts, with the icon it has.
            Log.Warning("Progress skin " + data.CurrentProgressSkin + " has no asset; keeping the icon shown");
        }
        Log.Info(" curren progress skin: " + isInitProgressSkin);
        Log.Info(" curren progress skin: " + data.CurrentProgressSkin);

        // A count of zero means a new bar, so the slider drops to empty at once and the tween then
        // runs from 0 to 1.
        if (data.StepProgressSkin <= 0 && slider is not null) slider.Value = 0;
        data.StepProgressSkin++;
        // The slider is driven in whole steps, not in the 0 to 1 fraction used for the text.
        if (slider is { } bar) Tween.To(() => bar.Value, v => bar.Value = v, data.StepProgressSkin, FillSeconds).SetTarget(bar);
        // The clamp keeps a saved count above the maximum at 100%, as with 7 steps of 5.
        loadingPercent = Math.Clamp((float)data.StepProgressSkin / MaxStepClaim, 0f, 1f);
        if (loadingText is not null) loadingText.Text = PercentText(loadingPercent);
        if (data.StepProgressSkin >= MaxStepClaim) StartSequence(NewSkin());
    }

    /// <summary>"20%", "100%": the fraction times 100 with up to seven significant digits.</summary>
    public static string PercentText(float fraction) => (fraction * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";

    private void ShowIcon(ProgressSkinData skin)
    {
        if (progressSkin is null) return;
        progressSkin.Texture = skin.Icon;
        if (IconSize.Of(skin.Icon) is { } native) progressSkin.UiRect.SetSize(native);
    }

    private IEnumerator<object?> NewSkin()
    {
        var cover = GameController.instance?.coverNewSkinPanel;
        cover?.SetActive(true);
        yield return Wait.Seconds(CoverSeconds);
        cover?.SetActive(false);
        var data = Data;
        data.StepProgressSkin = 0;
        NewSkinPanels.Show();
        // Offered once, claimed or not: the next step picks another skin.
        data.UsedProgressSkin.Add(data.CurrentProgressSkin);
        // Only the flag changes; CurrentProgressSkin stays, because the figure and a later claim
        // still read it.
        isInitProgressSkin = true;
        data.IsInitProgressSkin = true;
        if (data.CurrentProgressSkin <= 8) ShowSkinBoyNewSkinPanel();
        else ShowSkinGirlNewSkinPanel();
        DataManager.Instance.SaveAllData();
    }

    public void ShowSkinBoyNewSkinPanel()
    {
        if (skeletongraphicBoyNewSkinPanel is { } boy) boy.Enabled = true;
        if (skeletongraphicGirlNewSkinPanel is { } girl) girl.Enabled = false;
        SkinManager.Dress(skeletongraphicBoyNewSkinPanel, SkinNames.ToSkinName(Data.CurrentProgressSkin));
    }

    public void ShowSkinGirlNewSkinPanel()
    {
        if (skeletongraphicGirlNewSkinPanel is { } girl) girl.Enabled = true;
        SkinManager.Dress(skeletongraphicGirlNewSkinPanel, SkinNames.ToSkinName(Data.CurrentProgressSkin));
        if (skeletongraphicBoyNewSkinPanel is { } boy) boy.Enabled = false;
    }

    public void ClaimSkin()
    {
        Log.Info("==> Claim Skin " + LevelController.instanceLevelController?.currentLevel);
        var ads = Advertisements.Instance;
        if (!ads.IsRewardVideoAvailable())
        {
            GameController.instance?.NoInternet();
            return;
        }
        // Without the reward nothing changes and the panel stays open. The skin is equipped before
        // NextLevel runs, while the target is still the one offered.
        ads.ShowRewardedVideo(earned =>
        {
            if (!earned) return;
            var level = LevelController.instanceLevelController;
            Log.Info("==> Claim Skin Callback " + level?.currentLevel);
            EquipClaimedSkin();
            level?.NextLevel();
            NewSkinPanels.Remove();
            level?.RemoveWinPanel();
        });
    }

    public void EquipClaimedSkin()
    {
        var data = Data;
        var id = data.CurrentProgressSkin;
        // Must precede the shop refresh, which reads this list and would otherwise label the entry
        // "0/1".
        data.ListUnlockSkins.Add(id);
        if (id <= 8)
        {
            // Set before InitSkinBoyUI, which dresses the figures from this value.
            data.CurrentSkinBoy = id;
            if (ShopController.instance is { } shop) shop.OnMouseDownBoy();
            SkinManager.instance?.InitSkinBoyUI();
        }
        else
        {
            data.CurrentSkinGirl = id;
            if (ShopController.instance is { } shop) shop.OnMouseDownGirl();
            SkinManager.instance?.InitSkinGirlUI();
        }
        LevelController.instanceLevelController?.EquipSkinInGame();
        Log.Info(id.ToString(CultureInfo.InvariantCulture));
        DataManager.Instance.SaveAllData();
    }
}
