using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.Tweens;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Platform.Device;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Gameplay;

// The main menu and the way between it and the play screen: the scene's start, the menu's fades, going
// back behind an interstitial, the once-per-installation highlight of a newly opened mode, the policy link.
public sealed partial class GameController
{
    public const float MenuFadeInSeconds = 0.5f;
    public const float MenuFadeOutSeconds = 0.3f;
    public const float MenuFiguresAfterSeconds = 0.1f;
    public const float ShineTurnSeconds = 3f;
    public const float ShinePulseSeconds = 1f;

    public SceneObject? mainMenuMaze;
    public SceneObject? imageShineMaze1;
    public Image? imageShineMaze2;
    public SceneObject? mainMenuTask;
    public SceneObject? imageShineTask1;
    public Image? imageShineTask2;

    private Sequence? _menuFade;

    protected override void Start()
    {
        gameOverPannel?.SetActive(false);
        winPannel?.SetActive(false);
        coverNewSkinPanel?.SetActive(false);
        ShowMainMenuPanel();
        RemoveGamePlayPanel();
        Sounds.PlayMusic("UIBackGround");
        getInputLevel?.OnClick.AddListener(ShowInputLevel);
        ShowLevelBegin();
        Log.Info(VexaCONST.DisableAllDebugMode.ToString());
        if (VexaCONST.DisableAllDebugMode) toolTest?.SetActive(false);
        PolicyButton?.GetComponent<Button>()?.OnClick.AddListener(OpenPolicyURL);
    }

    /// <summary>The very first launch skips the menu and goes straight into normal level 1.</summary>
    public void ShowLevelBegin()
    {
        var data = DataManager.Instance.SaveGameData;
        if (data.IsShowLevelBegin) return;
        crossPromoList?.SetActive(false);
        LevelController.instanceLevelController?.ShowLevel();
        ShowGamePlayPanel();
        data.IsShowLevelBegin = true;
    }

    public void ShowMainMenuPanel()
    {
        Sounds.PlayMusic("UIBackGround");
        StopPlayMusic();
        StartMenuFade(MainMenuFadeIn());
        crossPromoList?.SetActive(true);
    }

    // One fade at a time: a fade-out still waiting for its frame must not hide a menu that has just come back.
    private void StartMenuFade(IEnumerator<object?> fade)
    {
        StopSequence(_menuFade);
        _menuFade = StartSequence(fade);
    }

    private IEnumerator<object?> MainMenuFadeIn()
    {
        if (mainMenuPanel is null) yield break;
        mainMenuPanel.SetActive(true);
        if (mainMenuPanel.GetComponent<CanvasGroup>() is { } group)
        {
            Tween.KillAll(group);
            group.Alpha = 0;
            Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, MenuFadeInSeconds).SetTarget(group);
        }
        yield return Wait.Seconds(MenuFiguresAfterSeconds);

        SetMenuFigures(true);
        var data = DataManager.Instance.SaveGameData;
        var current = LevelController.instanceLevelController?.currentLevel ?? 0;
        if (!data.IsSecondOpenMazeModeMainMenu && current > LevelController.MazeUnlockLevel)
        {
            RemoveUnlockMazePanelCaseMenu();
            data.IsSecondOpenMazeModeMainMenu = true;
        }
        if (!data.IsSecondOpenTaskModeMainMenu && current > LevelController.TaskUnlockLevel)
        {
            RemoveUnlockTaskPanelCaseMenu();
            data.IsSecondOpenTaskModeMainMenu = true;
        }
    }

    private IEnumerator<object?> MainMenuFadeOut()
    {
        if (mainMenuPanel is not null)
        {
            SetMenuFigures(false);
            if (mainMenuPanel.GetComponent<CanvasGroup>() is { } group)
            {
                Tween.KillAll(group);
                Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, MenuFadeOutSeconds).SetTarget(group);
            }
        }
        yield return Wait.Frame;

        mainMenuPanel?.SetActive(false);
        gamePlayPanel?.SetActive(!debugHideUI);
    }

    private void SetMenuFigures(bool on)
    {
        if (mainMenuPanel is null) return;
        // Characters draw by a registered art name; icons carry their own drawing and are no skeletal figures.
        foreach (var figure in mainMenuPanel.GetComponentsInChildren<UiFigure>(includeInactive: true))
            if (figure.ArtName.Length > 0) figure.Enabled = on;
    }

    /// <summary>The play screen's and the panels' way back to the main menu; ignored while someone walks.</summary>
    public void BackMainMenu()
    {
        if (IsAnyoneWalking()) return;
        Advertisements.Instance.ShowInterstitial(() =>
        {
            if (IsDestroyed) return;
            ShowMainMenuPanel();
            RemoveGamePlayPanel();
            // The menu takes the place of an end panel too: a lose flag left standing would keep the fight
            // cloud of the next level from showing.
            isShowWinPanel = false;
            isShowLosePanel = false;
            if (LevelController.instanceLevelController is not { } level) return;
            level.DestroyLevel();
            level.isInGamePlay = false;
            if (level.mainmenuLevelText is { } label) label.Text = "Level " + level.currentLevel + "/100";
        });
        Sounds.PlaySound("UIButton");
        Sounds.StopMusic("WinBackGround");
        Sounds.StopMusic("LoseBackGround");
    }

    /// <summary>The main-menu entry of the newly opened maze mode, with its turning and pulsing shine.</summary>
    public void RemoveUnlockMazePanelCaseMenu() => HighlightMode(mainMenuMaze, imageShineMaze1, imageShineMaze2);

    public void RemoveUnlockTaskPanelCaseMenu() => HighlightMode(mainMenuTask, imageShineTask1, imageShineTask2);

    private static void HighlightMode(SceneObject? entry, SceneObject? turning, Image? pulsing)
    {
        entry?.SetActive(true);
        turning?.Transform.RotateBy(-180f, ShineTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        if (pulsing is not null)
            Tween.To(() => pulsing.Color.A, a => pulsing.Color = pulsing.Color.WithAlpha(a), 0f, ShinePulseSeconds)
                .SetLoops(-1, LoopType.Yoyo).SetTarget(pulsing);
    }

    public void RemoveMainMenuMaze() => mainMenuMaze?.SetActive(false);

    public void RemoveMainMenuTask() => mainMenuTask?.SetActive(false);

    public void ShowIntertitialAd()
    {
        if (IsAnyoneWalking()) return;
        Advertisements.Instance.ShowInterstitial(() => { });
    }

    public void OpenPolicyURL() => DeviceProvider.Current.OpenUrl(VexaCONST.PolicyLink);
}
