using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// Knows which level of which mode is played and builds it: destroys the old layout, copies the chosen
/// template under <see cref="Container"/>, hands its parts to the play screen and the path drawer, dresses
/// the characters and switches the win/loss logic on 0.5 s later. Also the next, replay, skip and
/// mode-entry buttons.
/// </summary>
public sealed partial class LevelController : Component
{
    public const int NormalLevelCount = 100;
    public const int MazeLevelCount = 20;
    public const int TaskLevelCount = 20;

    /// <summary>Maze mode opens after this normal level, task mode after <see cref="TaskUnlockLevel"/>.</summary>
    public const int MazeUnlockLevel = 10;
    public const int TaskUnlockLevel = 15;

    private static readonly ScopedStatic<LevelController?> _instance = new(() => null);

    public SceneObject? Container;
    public SceneObject?[] levels = [];
    public SceneObject?[] mazeLevels = [];
    public SceneObject?[] newModeLevels = [];
    public int currentLevel = 1;
    public int currentMazeLevel = 1;
    public int currentNewModeLevel = 1;
    public List<PlayerController> _listPlayers = [];
    public UiText? currentlevelText;
    public UiText? mainmenuLevelText;
    public bool isLevelDone;
    public bool IsCheckLogicLevel;
    public bool isNormalLevel;
    public bool isMazeLevel;
    public bool isNewModeLevel;
    public bool isInGamePlay;
    public LevelElement? levelElement;

    /// <summary>The layout number of the mode that the level on screen shows.</summary>
    public int shownLayoutNumber;

    /// <summary>Raised at the end of every build that put a layout on screen.</summary>
    public event Action<LevelController>? LevelShown;

    public static LevelController? instanceLevelController { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>The mode on screen, or null before the first build.</summary>
    public LevelMode? CurrentMode => isNormalLevel ? LevelMode.Normal : isMazeLevel ? LevelMode.Maze : isNewModeLevel ? LevelMode.Task : null;

    /// <summary>
    /// Maze mode is open once normal level <see cref="MazeUnlockLevel"/> was passed: the counter lies beyond
    /// it, or the record shows the mode was entered or announced. The counter starts again at 1 after the
    /// last level; a mode the player opened stays open.
    /// </summary>
    public bool IsMazeModeOpen
    {
        get
        {
            var data = DataManager.Instance.SaveGameData;
            return currentLevel > MazeUnlockLevel || data.IsSecondOpenMazeMode || data.IsSecondOpenMazeModeMainMenu;
        }
    }

    /// <summary>Task mode, open by the same rule once normal level <see cref="TaskUnlockLevel"/> was passed.</summary>
    public bool IsTaskModeOpen
    {
        get
        {
            var data = DataManager.Instance.SaveGameData;
            return currentLevel > TaskUnlockLevel || data.IsSecondOpenTaskMode || data.IsSecondOpenTaskModeMainMenu;
        }
    }

    /// <summary>
    /// Moves the normal counter on by one (a win or a skip). After the last level it starts again at 1:
    /// the player has passed both unlock levels, and the record remembers the modes as announced, so they
    /// stay open although the counter is low again.
    /// </summary>
    internal void AdvanceNormalLevel()
    {
        currentLevel = NextNumber(currentLevel, NormalLevelCount);
        if (currentLevel != 1) return;
        var data = DataManager.Instance.SaveGameData;
        data.IsSecondOpenMazeModeMainMenu = true;
        data.IsSecondOpenTaskModeMainMenu = true;
    }

    /// <summary>The level after <paramref name="number"/>; the last level of a mode is followed by level 1.</summary>
    public static int NextNumber(int number, int last) => number >= last ? 1 : number + 1;

    /// <summary>The level before <paramref name="number"/>; level 1 follows the last, so it goes back there.</summary>
    public static int PreviousNumber(int number, int last) => number <= 1 ? last : number - 1;

    protected override void Awake()
    {
        if (SceneObject.Exists(instanceLevelController) && instanceLevelController != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instanceLevelController = this;
    }

    protected override void Start()
    {
        var data = DataManager.Instance.SaveGameData;
        currentLevel = data.CurentLevel;
        currentMazeLevel = data.CurrentMazeLevel;
        currentNewModeLevel = data.CurrentNewModeLevel;
        SetText(mainmenuLevelText, "Level " + currentLevel + "/100");
        isLevelDone = data.IsLevelDone;
        Advertisements.Instance.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        Advertisements.Instance.ShowAppOpenAd();
    }

    public void ShowLevel() => Build(LevelMode.Normal);

    public void EnterMazeMode() => Build(LevelMode.Maze);

    public void EnterNewMode() => Build(LevelMode.Task);

    public void MovePlayers()
    {
        foreach (var p in _listPlayers.ToArray())
            if (SceneObject.Exists(p)) p.Move();
    }

    public void DestroyLevel()
    {
        if (Container is null) return;
        foreach (var child in Container.Transform.Children.ToArray())
        {
            Log.Info("Level is destroyed!!");
            SceneObject.Destroy(child.Object);
        }
    }

    public IEnumerator<object?> DelayCheckLogicGame()
    {
        yield return Wait.Seconds(0.5f);
        IsCheckLogicLevel = true;
    }

    /// <summary>Puts the equipped skins on the characters of the layout on screen.</summary>
    public void EquipSkinInGame()
    {
        if (!SceneObject.Exists(levelElement))
        {
            Log.Info("Level Elemment " + levelElement);
            return;
        }
        var data = DataManager.Instance.SaveGameData;
        Dress(levelElement!.Player, data.CurrentSkinBoy);
        Dress(levelElement.Player3, data.CurrentSkinBoy);
        Dress(levelElement.Player2, data.CurrentSkinGirl);
        Dress(levelElement.Player4, data.CurrentSkinGirl);
    }

    public void ShowHintMazeLevel()
    {
        if (currentMazeLevel is 1 or 2) GameController.instance?.ShowTutorial();
    }

    public void ShowHintNewModeLevel()
    {
        if (currentNewModeLevel is 1 or 2 or 3) GameController.instance?.ShowTutorial();
    }

    private static void Dress(PlayerController? character, int skinId)
    {
        if (!SceneObject.Exists(character) || character!.skeletonAnimation is not { } figure) return;
        figure.Skeleton.SetSkin(SkinNames.ToSkinName(skinId));
        figure.Skeleton.SetSlotsToSetupPose();
        figure.Refresh();
    }

    private static void SetText(UiText? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
