using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;

namespace Tracewalk.Game.Progression.Skins;

/// <summary>
/// Dresses the figures of the menus and panels in the equipped skins: the boy's display, main-menu,
/// win-panel and lose-panel figures and the girl's display, win-panel and lose-panel figures. It never
/// changes the saved record; callers set the equipped skin themselves.
/// </summary>
public sealed class SkinManager : Component
{
    private static readonly ScopedStatic<SkinManager?> _instance = new(() => null);

    public UiFigure? skeletonGraphicBoy;
    public UiFigure? skeletonGraphicGirl;
    public UiFigure? skeletonGraphicBoyMainMenu;
    public UiFigure? skeletonGraphicBoyWinPanel;
    public UiFigure? skeletonGraphicGirlWinPanel;
    public UiFigure? skeletonGraphicBoyLosePanel;
    public UiFigure? skeletonGraphicGirlLosePanel;

    public static SkinManager? instance { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake()
    {
        if (SceneObject.Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        var data = DataManager.Instance.SaveGameData;
        EquipSkinBoy(((SkinId)data.CurrentSkinBoy).ToString());
        EquipSkinGirl(((SkinId)data.CurrentSkinGirl).ToString());
    }

    /// <summary>Puts the skin of the identifier name <paramref name="skinName"/> (such as "skin03_B") on every boy figure.</summary>
    public void EquipSkinBoy(string skinName)
    {
        var skin = SkinNames.FromIdName(skinName);
        Dress(skeletonGraphicBoy, skin);
        Dress(skeletonGraphicBoyMainMenu, skin);
        Dress(skeletonGraphicBoyWinPanel, skin);
        Dress(skeletonGraphicBoyLosePanel, skin);
    }

    /// <summary>The same for the girl's figures; there is no girl on the main menu.</summary>
    public void EquipSkinGirl(string skinName)
    {
        var skin = SkinNames.FromIdName(skinName);
        Dress(skeletonGraphicGirl, skin);
        Dress(skeletonGraphicGirlWinPanel, skin);
        Dress(skeletonGraphicGirlLosePanel, skin);
    }

    public void EquipSkinBoy(SkinInfor skinInfor) => EquipSkinBoy(skinInfor.skinId.ToString());

    public void EquipSkinGirl(SkinInfor skinInfor) => EquipSkinGirl(skinInfor.skinId.ToString());

    public void InitSkinBoyUI() => EquipSkinBoy(((SkinId)DataManager.Instance.SaveGameData.CurrentSkinBoy).ToString());

    public void InitSkinGirlUI() => EquipSkinGirl(((SkinId)DataManager.Instance.SaveGameData.CurrentSkinGirl).ToString());

    /// <summary>New skin, setup pose, and a refresh so it shows in this very frame.</summary>
    internal static void Dress(UiFigure? figure, string skin)
    {
        if (figure is null) return;
        figure.Skeleton.SetSkin(skin);
        figure.Skeleton.SetSlotsToSetupPose();
        figure.Refresh();
    }
}
