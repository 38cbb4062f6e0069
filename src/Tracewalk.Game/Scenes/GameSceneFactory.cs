using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Effects;
using Tracewalk.Game.Art.Objects;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Progression.Screen;
using Tracewalk.Game.Progression.Skins;
using Tracewalk.Game.Scenes.Flow;
using Tracewalk.Game.Scenes.Panels;
using Tracewalk.Game.Services.CrossPromo;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes;

/// <summary>
/// The game scene as the player sees it: the play scene of the gameplay core (camera, path drawer, level
/// controller, play screen, fight cloud) in the game's look, and one canvas with the main menu, the play
/// screen's top bar, the win and lose panels, the mode-unlock panels, settings, rating, the skin shop, the
/// new-skin panel, the locked pop-ups, the no-connection panel, the debug tools and the cross-promotion
/// row, every control bound to its operation. Escape works as the back control of the topmost panel.
/// </summary>
public static class GameSceneFactory
{
    /// <summary>
    /// The camera looks a little below the middle of the layouts: the play area (y -4.4 to 4.0) then clears
    /// both the top bar and the bottom banner of a 9:16 screen (168 of 1920 pixels).
    /// </summary>
    public const float CameraY = -0.3f;

    /// <summary>Reference pixels kept free along the bottom edge for the banner.</summary>
    public const float BannerReserve = 168;

    /// <summary>Builds the scene with the layouts of the content folder; the build's game scene.</summary>
    public static void Build(Scene scene) => Create(LevelLibrary.LoadContent());

    /// <summary>The same with layouts read beforehand (the loading scene reads them while its bar fills).</summary>
    public static void Build(Scene scene, LevelLibrary library) => Create(library);

    /// <summary>Builds the scene in the active scene of the current runtime and hands back its parts.</summary>
    public static GameSceneParts Create(LevelLibrary library)
    {
        ArtSetup.RegisterFigures();
        _ = DataManager.Instance;
        // Started on its own, without the loading scene, the scene brings the process-wide audio itself.
        if (!SceneObject.Exists(AudioManager.instance)) GameSounds.Build();
        Sounds.Output ??= new AudioManagerOutput();

        var core = GameSceneBuilder.Build(library);
        Dress(core);
        var game = core.Game;
        var level = core.Level;

        var canvas = PanelKit.Canvas("Canvas");
        core.Camera.GetComponent<PlayAreaFrame>()!.canvas = canvas.GetComponent<Canvas>();
        var safe = Node(canvas, "SafeArea");
        Fill(safe);
        safe.AddComponent<SafeArea>().canvas = canvas.GetComponent<Canvas>();
        var ui = Node(safe, "AboveBanner");
        Fill(ui);
        ui.AddComponent<BannerSpace>();

        ShopPanel? shop = null;
        var menu = MainMenuBuilder.Build(ui, game, level, () => shop?.Controller.LoadingSkinSide());
        var play = PlayScreenBuilder.Build(ui, game, level);
        var win = WinPanelBuilder.Build(ui, game, level);
        var lose = LosePanelBuilder.Build(ui, game, level);

        // Over the menu and the end panels and above the banner, under every panel opened over them; the
        // play screen shows and hides it.
        var promo = CrossPromoViewFactory.CreateList(ui);
        var promoRect = promo.GetComponent<UiRect>()!;
        promoRect.Place(new Vector2(0.5f, 1f), new Vector2(0, -BannerReserve - 20), promoRect.SizeDelta);
        game.crossPromoList = promo.Object;

        var settings = SettingsPanelBuilder.Build(ui, game.RemoveGameSetting);
        game.gameSettingPannel = settings.Panel;
        game.imageGameSetting = settings.Backdrop;

        var rating = RatingPanelBuilder.Build(ui, game.RemoveRating);
        game.ratingPanel = rating.Panel;
        shop = ShopPanelBuilder.Build(ui);
        var newSkin = NewSkinPanelBuilder.Build(ui, win.Bar.Progress, game.RemoveNewSkinPanel);
        game.newSkinPanel = newSkin.Panel;
        game.coverNewSkinPanel = newSkin.Cover;
        // Over the new-skin panel: with a full bar both open 2 s after the win panel, and the news comes on top.
        var unlockMaze = UnlockPanelBuilder.Build(ui, "UnlockMazePanel", FlowIcon.Maze, "Maze mode is open!",
            "Find it in the main menu: walls, timing and trickier routes.", game.RemoveUnlockMazePanel);
        var unlockTask = UnlockPanelBuilder.Build(ui, "UnlockTaskPanel", FlowIcon.Task, "Task mode is open!",
            "Find it in the main menu: crates to carry, and both must get home.", game.RemoveUnlockTaskPanel);
        game.unlockMazePanel = unlockMaze.Panel;
        game.unlockTaskPanel = unlockTask.Panel;

        var lockedMaze = LockedPopUpBuilder.Build(ui, "LockedMazePopUp", "Maze mode is locked", "Opens after level " + LevelController.MazeUnlockLevel);
        var lockedTask = LockedPopUpBuilder.Build(ui, "LockedTaskPopUp", "Task mode is locked", "Opens after level " + LevelController.TaskUnlockLevel);
        game.lockedMazePopUp = lockedMaze;
        game.lockedTaskPopUp = lockedTask;
        var noConnection = NoConnectionPanelBuilder.Build(ui, game);
        var debug = DebugToolsBuilder.Build(ui, game);

        var skins = SceneObject.Create("SkinManager").AddComponent<SkinManager>();
        skins.skeletonGraphicBoy = shop.BoyDisplay;
        skins.skeletonGraphicGirl = shop.GirlDisplay;
        skins.skeletonGraphicBoyMainMenu = menu.Boy;
        skins.skeletonGraphicBoyWinPanel = win.Boy;
        skins.skeletonGraphicGirlWinPanel = win.Girl;
        skins.skeletonGraphicBoyLosePanel = lose.Boy;
        skins.skeletonGraphicGirlLosePanel = lose.Girl;

        var escape = SceneObject.Create("EscapeBack").AddComponent<EscapeBack>();
        escape.Block(newSkin.Cover);
        escape.Add(noConnection.Panel, noConnection.CloseButton);
        escape.Add(unlockTask.Panel, unlockTask.CloseButton);
        escape.Add(unlockMaze.Panel, unlockMaze.CloseButton);
        escape.Add(newSkin.Panel, newSkin.CloseButton);
        escape.Add(shop.SkinPanel, shop.CloseButton);
        escape.Add(rating.Panel, rating.CloseButton);
        escape.Add(settings.Panel, settings.CloseButton);
        escape.Add(win.Panel, win.HomeButton);
        escape.Add(lose.Panel, lose.HomeButton);
        escape.Add(play.Panel, play.BackButton);

        return new GameSceneParts(core, canvas, menu, play, win, lose, settings, rating, newSkin, shop, noConnection, unlockMaze, unlockTask,
            lockedMaze, lockedTask, debug, promo.Object, skins, escape);
    }

    // The core scene in the game's look: paper under the levels, a camera that fits any window, and the
    // confetti, crash dust and fight cloud of the art.
    public static void Dress(GameScene core)
    {
        var camera = core.Camera;
        camera.Background = ArtPalette.Paper;
        camera.Transform.Position = new Vector3(0, CameraY, camera.Transform.Position.Z);
        camera.AddComponent<ViewportHandler>();
        camera.AddComponent<PlayAreaFrame>();
        if (camera.GetComponent<PaperBackground>() is null) camera.AddComponent<PaperBackground>();

        var game = core.Game;
        game.confettiEnd = Effect(game.confettiEnd, o => EffectPresets.Confetti(o));
        game.confettiEnd2 = Effect(game.confettiEnd2, o => EffectPresets.Confetti(o));
        game.confettiEnd3 = Effect(game.confettiEnd3, o => EffectPresets.Confetti(o));
        game.confettiEnd4 = Effect(game.confettiEnd4, o => EffectPresets.Confetti(o));
        game.walkBreak = Effect(game.walkBreak, o => EffectPresets.CrashDust(o));

        var fight = core.Fight;
        fight.child = Effect(fight.child, o => EffectPresets.FightCloud(o));
    }

    /// <summary>A fresh, hidden effect object in place of the plain one, under the same parent and name.</summary>
    private static SceneObject Effect(SceneObject? plain, Action<SceneObject> preset)
    {
        var parent = plain?.Parent;
        var name = plain?.Name ?? "Effect";
        SceneObject.DestroyImmediate(plain);
        var o = SceneObject.Create(name, parent);
        preset(o);
        o.SetActive(false);
        return o;
    }
}
