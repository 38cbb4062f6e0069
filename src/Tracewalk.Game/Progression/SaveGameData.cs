namespace Tracewalk.Game.Progression;

/// <summary>
/// The one saved record of progress and settings. It is stored as compact JSON under its field names in
/// this order, so neither the names (<c>CurentLevel</c> has one r) nor the order may change. A fresh player
/// gets exactly the defaults set here.
/// </summary>
public sealed class SaveGameData
{
    public int CurrentSkinBoy;
    public int CurrentSkinGirl;
    public List<int> ListUnlockSkins;
    public int CurentLevel;
    public int CurrentMazeLevel;
    public int CurrentNewModeLevel;
    public bool CurrentMusic;
    public bool CurrentSound;
    public bool CurrentVibrate;
    public int StepProgressSkin;
    public int CurrentProgressSkin;
    public List<int> UsedProgressSkin;
    public bool IsLevelDone;
    public int CurrentLevelCount;
    public bool IsRating;
    public bool IsShowLevelBegin;
    public bool IsSecondOpenMazeMode;
    public bool IsSecondOpenTaskMode;
    public bool IsSecondOpenMazeModeMainMenu;
    public bool IsSecondOpenTaskModeMainMenu;
    public bool IsInitProgressSkin;

    public SaveGameData()
    {
        CurrentSkinBoy = (int)SkinId.skin01_B;
        CurrentSkinGirl = (int)SkinId.Skin01_G;
        ListUnlockSkins = [(int)SkinId.skin01_B, (int)SkinId.Skin01_G];
        CurentLevel = 1;
        CurrentMazeLevel = 1;
        CurrentNewModeLevel = 1;
        CurrentMusic = true;
        CurrentSound = true;
        CurrentVibrate = true;
        StepProgressSkin = 0;
        CurrentProgressSkin = 0;
        UsedProgressSkin = [(int)SkinId.skin01_B, (int)SkinId.Skin01_G];
        IsLevelDone = true;
        CurrentLevelCount = 1;
        IsRating = false;
        IsShowLevelBegin = false;
        IsSecondOpenMazeMode = false;
        IsSecondOpenTaskMode = false;
        IsSecondOpenMazeModeMainMenu = false;
        IsSecondOpenTaskModeMainMenu = false;
        IsInitProgressSkin = true;
    }
}
