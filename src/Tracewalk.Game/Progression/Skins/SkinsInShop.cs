using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Progression.Screen;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Progression.Skins;

/// <summary>
/// One entry of the skin shop. It reads "Used" while its skin is equipped, "Use" while the skin is
/// owned, and "0/1" while one rewarded video is still needed. Tapping an owned skin equips it; tapping
/// a locked one shows the video, which unlocks and equips it. Every label comes from the saved record.
/// </summary>
public sealed class SkinsInShop : Component
{
    public const string UsedLabel = "Used";
    public const string UnUsedLabel = "Use";
    public const string LockLabel = "0/1";

    public SkinInfor skinInfor = new();
    public Button? btnUsed;
    public UiText? buttonText;
    public SceneObject? imgBtnUsed;
    public SceneObject? imgBtnUnUsed;
    public SceneObject? imgBtnLocked;
    /// <summary>Authored; only written to the log.</summary>
    public bool isSkinUnlocked;

    private SkinId Id => skinInfor.skinId;

    private static SaveGameData Data => DataManager.Instance.SaveGameData;

    protected override void Start()
    {
        if (IsSkinUnlocked()) SetUnUsed();
    }

    // The equipped entries read "Used" again within a frame of any refresh.
    protected override void Update()
    {
        if ((int)Id == Data.CurrentSkinBoy) SetUsed();
        if ((int)Id == Data.CurrentSkinGirl) SetUsed();
    }

    public bool IsSkinUnlocked() => Data.ListUnlockSkins.Contains((int)Id);

    public void SetUsed() => Show(UsedLabel, imgBtnUsed);

    public void SetUnUsed()
    {
        Show(UnUsedLabel, imgBtnUnUsed);
        Log.Info(btnUsed?.ToString() ?? "null");
    }

    public void SetLock() => Show(LockLabel, imgBtnLocked);

    private void Show(string label, SceneObject? look)
    {
        if (buttonText is not null) buttonText.Text = label;
        ButtonLook.Show(look);
    }

    public void OnButtonPress()
    {
        AudioManager.instance?.PlaySound("UIButton");
        Log.Info(Id.ToString());
        var boy = (int)Id <= 8;
        Log.Info((boy ? "Is skin boy unlocked" : "Is skin girl unlocked") + isSkinUnlocked);
        if (IsSkinUnlocked())
        {
            Equip();
            return;
        }
        var ads = Advertisements.Instance;
        if (ads.IsRewardVideoAvailable()) ads.ShowRewardedVideo(earned => { if (earned) OnRewarded(); });
        else GameController.instance?.NoInternet();
    }

    /// <summary>A video watched to its reward unlocks the skin (once) and equips it.</summary>
    private void OnRewarded()
    {
        if (!IsSkinUnlocked())
        {
            Data.ListUnlockSkins.Add((int)Id);
            EventSkinUnlock(Id.ToString());
            EventSkinUsed(Id.ToString());
        }
        Equip();
    }

    private void Equip()
    {
        if ((int)Id <= 8)
        {
            SkinManager.instance?.EquipSkinBoy(skinInfor);
            Data.CurrentSkinBoy = (int)Id;
            ShopController.instance?.OnMouseDownBoy();
        }
        else
        {
            SkinManager.instance?.EquipSkinGirl(skinInfor);
            Data.CurrentSkinGirl = (int)Id;
            ShopController.instance?.OnMouseDownGirl();
        }
        SetUsed();
        DataManager.Instance.SaveAllData();
    }

    public void EventSkinUnlock(string skinId) =>
        VexaMOD.Analytics?.LogEvent("skin_unlock", new Dictionary<string, string> { ["unlock_type"] = "watch_video", ["skin_id"] = skinId });

    public void EventSkinUsed(string skinId) => VexaMOD.Analytics?.LogEvent("skin_unlock", "skinId", skinId);
}
