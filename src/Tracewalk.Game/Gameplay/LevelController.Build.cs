/*
 * Turns a mode and its current level number into a layout on screen. Build checks the lock, sets
 * the mode flags, logs the start and clears the play screen, then destroys the old layout and
 * copies the template that ChooseLayout picked under Container. The copy goes to GameController
 * and DrawManager, its number goes into the save data, and the build ends by starting the delayed
 * logic check and raising LevelShown. ChooseLayout reads the level order first and falls back to a
 * clamped layout number when the order gives nothing usable.
 */
using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Gameplay;

// Building the current level of a mode, and choosing its layout through the level order.
public sealed partial class LevelController
{
    private void Build(LevelMode mode)
    {
        var game = GameController.instance;
        switch (mode)
        {
            // The lock guards come before the flags change, so a refused mode leaves CurrentMode
            // and the layout on screen as they were. An open maze or task mode matches no case
            // here and simply goes on.
            case LevelMode.Maze when !IsMazeModeOpen:
                game?.LockedMazePopUp();
                return;
            case LevelMode.Task when !IsTaskModeOpen:
                game?.LockedTaskPopUp();
                return;
            case LevelMode.Normal:
                Log.Info("!!!!!!! : " + currentLevel);
                break;
        }

        // Exactly one flag is true from here on. CurrentMode and the next, replay and skip buttons
        // read them to know which counter to move and which mode to build.
        isNormalLevel = mode == LevelMode.Normal;
        isMazeLevel = mode == LevelMode.Maze;
        isNewModeLevel = mode == LevelMode.Task;
        game?.ShowRatingBeforeLevel();

        var number = NumberOf(mode);
        VexaMOD.Analytics?.LogEvent("campaign_level_complete", ParamName(mode), number);
        VexaMOD.Analytics?.LevelStart(number, 0, MapName(mode));

        if (game is not null)
        {
            foreach (var effect in new[] { game.confettiEnd, game.confettiEnd2, game.confettiEnd3, game.confettiEnd4, game.confettiWin1, game.confettiWin2, game.walkBreak })
                effect?.SetActive(false);
            game.ShowGamePlayPanel();
            // While a character walks, the build stops before DestroyLevel, so the layout being
            // walked in stays.
            if (game.IsAnyoneWalking()) return;
        }

        Sounds.PlaySound("UIButton");
        isInGamePlay = true;
        DestroyLevel();
        var draw = DrawManager.instanceDrawManager;
        draw?.StartLevel();
        if (mode == LevelMode.Normal) Log.Info("IsLevelDone" + isLevelDone);
        SetText(currentlevelText, "Level " + number);

        var template = ChooseLayout(mode, number, out var layoutNumber);
        if (template is null)
        {
            // The old layout is already marked for destruction, so the reference is cleared;
            // HeadlessLevelRun.Build reads null here as "not built".
            levelElement = null;
            return;
        }
        if (Container is null)
        {
            Log.Error("The level controller has no container to build levels in");
            return;
        }
        var copy = SceneObject.Instantiate(template, Transform.Position, Container);
        shownLayoutNumber = layoutNumber;
        levelElement = copy.GetComponent<LevelElement>();
        var element = levelElement;

        game?.TakeLayout(element);
        // A copy without a LevelElement gets a need of 1 instead of keeping the previous level's
        // value.
        if (draw is not null) draw._validationDrawNeed = element?.validationDrawNeed ?? 1;
        // Reads levelElement, so it has to follow the assignment above.
        EquipSkinInGame();
        // The old layout is still there until the end of the frame, so look only inside the new copy.
        _listPlayers = copy.GetComponentsInChildren<PlayerController>();

        // This sets the fields that Start reads back, but does not store them; the skip handlers
        // call SaveAllData after the build for that reason.
        var data = DataManager.Instance.SaveGameData;
        switch (mode)
        {
            case LevelMode.Normal: data.CurentLevel = number; break;
            case LevelMode.Maze: data.CurrentMazeLevel = number; break;
            case LevelMode.Task: data.CurrentNewModeLevel = number; break;
        }
        FightEffect.instance?.HideFightEffect();

        switch (mode)
        {
            // Tutorials show on normal levels 1, 12 and 13; the maze and task methods test their
            // own numbers.
            case LevelMode.Normal when number is 1 or 12 or 13:
                game?.ShowTutorial();
                break;
            case LevelMode.Maze:
                ShowHintMazeLevel();
                break;
            case LevelMode.Task:
                ShowHintNewModeLevel();
                break;
        }
        // Turns IsCheckLogicLevel on 0.5 s later.
        StartSequence(DelayCheckLogicGame());
        LevelShown?.Invoke(this);
    }

    /// <summary>
    /// The template for level <paramref name="number"/>: the layout that its level-order entry names, or,
    /// when the order has no usable entry, layout k for level k (the last layout for levels beyond it).
    /// </summary>
    public SceneObject? ChooseLayout(LevelMode mode, int number) => ChooseLayout(mode, number, out _);

    /// <summary>The same, also saying which layout number it chose (0 when none).</summary>
    public SceneObject? ChooseLayout(LevelMode mode, int number, out int layoutNumber)
    {
        layoutNumber = 0;
        var templates = TemplatesOf(mode);
        var order = ConfigGame.LevelConfig;
        string why;
        if (number < 1 || number > order.Count)
        {
            why = order.Count == 0 ? "the level order is empty" : $"the level order has {order.Count} entries";
        }
        else
        {
            // The layout number is what follows the first six characters: an eight-character entry
            // ending in "12" gives n = 12 and templates[11]. A null entry, or one of six
            // characters or fewer, leaves empty text, which fails to parse and leads to the
            // fallback.
            var entry = order[number - 1] ?? "";
            var text = entry.Length > 6 ? entry[6..] : "";
            if (mode == LevelMode.Normal) Log.Info("Name Index: " + text);
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                why = $"its level order entry \"{entry}\" names no layout number";
            else if (n < 1 || n > templates.Length)
                why = $"its level order entry \"{entry}\" names layout {n}, outside the {templates.Length} {ModeName(mode)} layouts";
            else if (templates[n - 1] is null)
                why = $"layout {n} of the {ModeName(mode)} levels could not be loaded";
            else
            {
                layoutNumber = n;
                return templates[n - 1];
            }
        }
        // With 20 templates, level 25 falls back to layout 20 and level 0 to layout 1. With no
        // templates the result is 1, which the length test below catches before the array is
        // indexed.
        var fallback = Math.Clamp(number, 1, Math.Max(1, templates.Length));
        if (fallback > templates.Length || templates[fallback - 1] is null)
        {
            Log.Error($"Level {number} of the {ModeName(mode)} levels has no layout to build: {why}, and layout {fallback} is not there either");
            return null;
        }
        Log.Warning($"Level {number} of the {ModeName(mode)} levels shows layout {fallback}: {why}");
        layoutNumber = fallback;
        return templates[fallback - 1];
    }

    private SceneObject?[] TemplatesOf(LevelMode mode) => mode switch
    {
        LevelMode.Maze => mazeLevels,
        LevelMode.Task => newModeLevels,
        _ => levels,
    };

    /// <summary>The current level number of the mode.</summary>
    public int NumberOf(LevelMode mode) => mode switch
    {
        LevelMode.Maze => currentMazeLevel,
        LevelMode.Task => currentNewModeLevel,
        _ => currentLevel,
    };

    /// <summary>
    /// ReplayLevel writes the same three keys as literals, so a change here has to be made there
    /// too.
    /// </summary>
    private static string ParamName(LevelMode mode) => mode switch
    {
        LevelMode.Maze => "maze_level",
        LevelMode.Task => "task_level",
        _ => "normal_level",
    };

    private static string MapName(LevelMode mode) => mode switch
    {
        LevelMode.Maze => "Maze Level",
        LevelMode.Task => "Task Level",
        _ => "Normal Level",
    };

    private static string ModeName(LevelMode mode) => mode switch
    {
        LevelMode.Maze => "maze",
        LevelMode.Task => "task",
        _ => "normal",
    };
}
