using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Sequences;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Skins;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Gameplay;

// The end of a level: the short celebration or failure beat, the interstitial in front of the panel, the
// panel with its music, the analytics of the end, the pacing interstitial and the mode-unlock panels.
public sealed partial class GameController
{
    /// <summary>The beat between the arrival and the confetti, and between the confetti and the panel.</summary>
    public const float WinShakeSeconds = 0.25f;
    public const float WinCelebrationSeconds = 1f;
    public const float LoseBeatSeconds = 1.5f;
    public const long EndVibrationMilliseconds = 250;

    /// <summary>A full skin bar runs its own new-skin beat first; the unlock panel waits for it.</summary>
    public const float UnlockAfterNewSkinSeconds = 2f;

    /// <summary>From this counter on (the next level's number) every win asks for the pacing interstitial.</summary>
    private const int PacingEveryWinAbove = 10;

    /// <summary>Losing from this level on asks for the pacing interstitial.</summary>
    private const int PacingLoseFrom = 4;

    public SliderSkin? SkinPrrogress;

    public IEnumerator<object?> Win()
    {
        var level = LevelController.instanceLevelController;
        Log.Info("GameController currentlevel 1: " + level?.currentLevel);
        if (Live(Player) is not { isWin: true } && Live(Player2) is not { isWin: true }) yield break;
        Sounds.Vibrate(EndVibrationMilliseconds);
        yield return Wait.Seconds(WinShakeSeconds);

        PlaceAt(confettiEnd, checkCollision);
        PlaceAt(confettiEnd2, checkCollision2);
        PlaceAt(confettiEnd3, checkCollision3);
        PlaceAt(confettiEnd4, checkCollision4);
        isStopEnermy = true;
        Sounds.PlaySound("Win");
        yield return Wait.Seconds(WinCelebrationSeconds);

        Advertisements.Instance.ShowInterstitial(OpenWinPanel);
    }

    public IEnumerator<object?> GameOver()
    {
        if (!AnyTouched(c => c.isGameOver, c => c.isGameOver)) yield break;
        Sounds.Vibrate(EndVibrationMilliseconds);
        Log.Info("GameOver Showed");
        Live(Player)?.Stop();
        Live(Player2)?.Stop();
        isStopEnermy = true;
        WalkerOf(checkCollision3)?.Stop();
        WalkerOf(checkCollision4)?.Stop();
        Sounds.PlaySound("Fail");
        yield return Wait.Seconds(LoseBeatSeconds);

        Advertisements.Instance.ShowInterstitial(OpenLosePanel);
    }

    // The interstitial's close callback: it may come frames later, after the ad; a scene torn down meanwhile gets nothing.
    private void OpenWinPanel()
    {
        if (IsDestroyed || LevelController.instanceLevelController is not { } level) return;
        winPannel?.SetActive(true);
        confettiWin1?.SetActive(true);
        confettiWin2?.SetActive(true);
        sliderSkin?.SetActive(level.isNormalLevel);
        if (level.isLevelDone && level.isNormalLevel)
        {
            SkinPrrogress?.IncreamentProgress();
            level.isLevelDone = false;
            DataManager.Instance.SaveAllData();
        }
        crossPromoList?.SetActive(true);
        Sounds.PlayMusic("WinBackGround");
        StopPlayMusic();
        EndLevelWin();
        level.DestroyLevel();
        if (!level.isNormalLevel) return;
        if (level.currentLevel == LevelController.MazeUnlockLevel + 1) ShowUnlockMazePanel();
        if (level.currentLevel == LevelController.TaskUnlockLevel + 1) ShowUnlockTaskPanel();
    }

    private void OpenLosePanel()
    {
        if (IsDestroyed) return;
        gameOverPannel?.SetActive(true);
        isShowLosePanel = true;
        Sounds.PlayMusic("LoseBackGround");
        StopPlayMusic();
        Sounds.StopSound("Fight");
        EndLevelLose();
        crossPromoList?.SetActive(true);
        walkBreak?.SetActive(false);
        fightEffect?.HideFightEffect();
        LevelController.instanceLevelController?.DestroyLevel();
    }

    /// <summary>Reports the level just won (the counter already names the next one) and paces an interstitial.</summary>
    public void EndLevelWin()
    {
        if (LevelController.instanceLevelController is not { } level) return;
        int next, wins;
        if (level.isNormalLevel)
        {
            next = level.currentLevel;
            wins = ++GameInfo.CountLevelWinPlay;
            VexaMOD.Analytics?.LevelEnd(LevelController.PreviousNumber(next, LevelController.NormalLevelCount), LevelEndResultType.WIN, 0, "normal_level");
        }
        else if (level.isMazeLevel)
        {
            next = level.currentMazeLevel;
            wins = ++GameInfo.CountLevelWinPlayMazeMode;
            VexaMOD.Analytics?.LevelEnd(LevelController.PreviousNumber(next, LevelController.MazeLevelCount), LevelEndResultType.WIN, 0, "maze_level");
        }
        else if (level.isNewModeLevel)
        {
            next = level.currentNewModeLevel;
            wins = ++GameInfo.CountLevelWinPlayTaskMode;
            VexaMOD.Analytics?.LevelEnd(LevelController.PreviousNumber(next, LevelController.TaskLevelCount), LevelEndResultType.WIN, 0, "task_level");
        }
        else return;
        if (next > PacingEveryWinAbove || wins % 2 == 0) Advertisements.Instance.ShowInterstitial(() => { });
    }

    /// <summary>Reports the level just lost and, from level 4 on, paces an interstitial.</summary>
    public void EndLevelLose()
    {
        if (LevelController.instanceLevelController is not { } level) return;
        int number;
        if (level.isNormalLevel)
        {
            number = level.currentLevel;
            VexaMOD.Analytics?.LevelEnd(number, LevelEndResultType.LOSE, 0, "normal_level");
        }
        else if (level.isMazeLevel)
        {
            number = level.currentMazeLevel;
            VexaMOD.Analytics?.LevelEnd(number, LevelEndResultType.LOSE, 0, "maze_level");
        }
        else if (level.isNewModeLevel)
        {
            number = level.currentNewModeLevel;
            VexaMOD.Analytics?.LevelEnd(number, LevelEndResultType.LOSE, 0, "task_level");
        }
        else return;
        if (number >= PacingLoseFrom) Advertisements.Instance.ShowInterstitial(() => { });
    }

    public void ShowUnlockMazePanel() => ShowUnlockPanel(unlockMazePanel);

    public void ShowUnlockTaskPanel() => ShowUnlockPanel(unlockTaskPanel);

    private void ShowUnlockPanel(SceneObject? panel)
    {
        if (DataManager.Instance.SaveGameData.StepProgressSkin < 5)
        {
            panel?.SetActive(true);
            return;
        }
        StartSequence(UnlockAfterNewSkin(panel));
    }

    // The bar's 2 s beat ends with the new-skin card; the mode's card waits until that one is closed
    // (claimed or not), so the two never open stacked.
    private IEnumerator<object?> UnlockAfterNewSkin(SceneObject? panel)
    {
        yield return Wait.Seconds(UnlockAfterNewSkinSeconds);
        yield return Wait.Frame;
        yield return Wait.Until(() => newSkinPanel is not { ActiveSelf: true } && coverNewSkinPanel is not { ActiveSelf: true });
        panel?.SetActive(true);
    }

    private static void StopPlayMusic()
    {
        Sounds.StopMusic("BackGround");
        Sounds.StopMusic("BackGroundMaze");
        Sounds.StopMusic("BackGroundNewMode");
    }

    // Confetti bursts where the character stands, for each character slot the layout has. The burst leaves
    // at activation, so the effect is moved there first.
    private static void PlaceAt(SceneObject? effect, Component? contact)
    {
        if (effect is null || Live(contact) is not { } c) return;
        var p = c.Transform.Position;
        effect.Transform.Position = new Vector3(p.X, p.Y, effect.Transform.Position.Z);
        effect.SetActive(true);
    }

    private static PlayerController? WalkerOf(Component? contact) => Live(contact)?.GetComponent<PlayerController>();
}
