/*
 * Keeps the shared state of the play screen and the switches between its panels. Awake claims the
 * single instance, and TakeLayout then swaps in the references of each new layout, which the
 * per-frame step and the hint methods read. ShowGamePlayPanel changes music and starts the menu's
 * fade-out, which in turn reveals the play panel. Progress is saved when the application pauses or
 * quits.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// The play screen: it holds what the level controller hands over for the layout on screen (characters,
/// contact components, barriers, hint lines), decides every frame whether the level is won or lost, and
/// runs the contact reactions. Panels and effects are scene objects and may be absent.
/// </summary>
public sealed partial class GameController : Component
{
    private static readonly ScopedStatic<GameController?> _instance = new(() => null);

    /// <summary>
    /// Replaced as a set by TakeLayout, so code holding one of these across a level change would
    /// refer to the former layout.
    /// </summary>
    public PlayerController? Player;
    public PlayerController? Player2;
    public CheckCollisionPlayer? checkCollision;
    public CheckCollisionPlayer2? checkCollision2;
    public CheckCollisionPlayer? checkCollision3;
    public CheckCollisionPlayer2? checkCollision4;

    /// <summary>
    /// Panels are optional: each use goes through a null-conditional call, so a scene without one
    /// simply skips that step.
    /// </summary>
    public SceneObject? gameOverPannel;
    public SceneObject? winPannel;
    public SceneObject? mainMenuPanel;
    public SceneObject? gamePlayPanel;
    public SceneObject? gameSettingPannel;
    public SceneObject? ratingPanel;
    public SceneObject? newSkinPanel;
    public SceneObject? coverNewSkinPanel;
    public SceneObject? sliderSkin;
    public SceneObject? toolTest;
    public SceneObject? unlockMazePanel;
    public SceneObject? unlockTaskPanel;
    public SceneObject? lockedMazePopUp;
    public SceneObject? lockedTaskPopUp;
    public SceneObject? noInternetPanel;
    public SceneObject? PolicyButton;

    public SceneObject? hint;
    public lr_LineController? lineHint;
    public lr_LineController? lineHint2;
    public lr_LineController? lineHint3;
    public lr_LineController? lineHint4;
    /// <summary>
    /// Set by ShowHints and cleared by RemoveHintLevel, even when the layout has no hint lines.
    /// </summary>
    public bool hintLevelShowed;

    public bool isStopEnermy;

    public SceneObject? redButtonUp;
    public SceneObject? redButtonDown;
    /// <summary>
    /// Set to null by Update once its button has been pressed, which also stops the button from
    /// acting again.
    /// </summary>
    public SceneObject? redBarrier;
    public SceneObject? blueButtonUp;
    public SceneObject? blueButtonDown;
    public SceneObject? blueBarrier;

    public SceneObject? crossPromoList;
    public FightEffect? fightEffect;

    /// <summary>
    /// Both end-panel flags are reset on the way back to the main menu.
    /// </summary>
    public bool isShowWinPanel;
    public bool isShowLosePanel;

    public SceneObject? confettiEnd;
    public SceneObject? confettiEnd2;
    public SceneObject? confettiEnd3;
    public SceneObject? confettiEnd4;
    public SceneObject? walkBreak;
    public SceneObject? confettiWin1;
    public SceneObject? confettiWin2;

    /// <summary>
    /// Read when the menu's fade-out completes its one-frame wait: true keeps the play panel off
    /// while the level itself runs.
    /// </summary>
    public bool debugHideUI;

    public bool _isCallWin;
    public bool _isCallOver;

    public static GameController? instance { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake()
    {
        // Exists is tested rather than null alone, so a destroyed controller still held in
        // instance does not block its successor. A second live one destroys its whole scene
        // object, not just this component.
        if (SceneObject.Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    /// <summary>Takes the characters, contact components, barriers and hint lines of the layout now on screen.</summary>
    public void TakeLayout(LevelElement? element)
    {
        // A null element clears every reference below, so nothing of the former layout stays
        // reachable from here.
        Player = element?.Player;
        Player2 = element?.Player2;
        checkCollision = element?.checkCollision;
        checkCollision2 = element?.checkCollision2;
        checkCollision3 = element?.checkCollision3;
        checkCollision4 = element?.checkCollision4;
        redBarrier = element?.redBarrier;
        blueBarrier = element?.blueBarrier;
        redButtonDown = element?.redButtonDown;
        redButtonUp = element?.redButtonUp;
        blueButtonDown = element?.blueButtonDown;
        blueButtonUp = element?.blueButtonUp;
        hint = element?.hint;
        lineHint = element?.lineHint;
        lineHint2 = element?.lineHint2;
        lineHint3 = element?.lineHint3;
        lineHint4 = element?.lineHint4;
    }

    /// <summary>Before each build: the rating prompt on every fifth level of the mode, until it was submitted once.</summary>
    public void ShowRatingBeforeLevel()
    {
        if (DataManager.Instance.SaveGameData.IsRating) return;
        var level = LevelController.instanceLevelController;
        if (level is null) return;
        // The first mode flag that is set picks the counter; with none set, -1 rules the prompt
        // out.
        var number = level.isNormalLevel ? level.currentLevel
            : level.isMazeLevel ? level.currentMazeLevel
            : level.isNewModeLevel ? level.currentNewModeLevel
            : -1;
        // The test for above 0 is needed because 0 % 5 is also 0. Levels 5 and 10 prompt, level 7
        // does not.
        if (number > 0 && number % 5 == 0) ShowRating();
    }

    public void ShowRating()
    {
        Sounds.PlaySound("UIButton");
        ratingPanel?.SetActive(true);
    }

    /// <summary>Switches to the play screen with the music of the mode on screen.</summary>
    public void ShowGamePlayPanel()
    {
        var level = LevelController.instanceLevelController;
        // Normal music is the fallback, also when there is no level controller yet.
        Sounds.PlayMusic(level is { isMazeLevel: true } ? "BackGroundMaze" : level is { isNewModeLevel: true } ? "BackGroundNewMode" : "BackGround");
        Sounds.StopMusic("UIBackGround");
        Sounds.StopMusic("WinBackGround");
        Sounds.StopMusic("LoseBackGround");
        // The play panel is not switched on here: MainMenuFadeOut does it after one frame, when it
        // also hides the menu. Going through StartMenuFade stops a fade-in still under way.
        StartMenuFade(MainMenuFadeOut());
        crossPromoList?.SetActive(false);
    }

    /// <summary>
    /// Does not stop a fade-out that is still waiting to show the panel; the way back to the menu
    /// starts its fade-in first, which does.
    /// </summary>
    public void RemoveGamePlayPanel() => gamePlayPanel?.SetActive(false);

    public void NoInternet() => noInternetPanel?.SetActive(true);

    public void RemoveNoInternet() => noInternetPanel?.SetActive(false);

    protected override void OnApplicationPause(bool paused)
    {
        // Saves on the way into the background only, since a mobile system may end a suspended
        // application without a quit callback.
        if (paused) DataManager.Instance.SaveAllData();
    }

    protected override void OnApplicationQuit() => DataManager.Instance.SaveAllData();
}
