/*
 * Builds the main menu's node tree once and hands its live parts to the objects that drive it.
 * Build lays out the page from the top down and calls ModeEntry for maze and task; ModeEntry
 * stacks three looks, made by Look and Caption, on one button and puts a hidden highlight on the
 * separate shines layer. Build then wires the clicks and stores the highlights in the
 * GameController and the looks in a MainMenuUIManager. The panel is hidden at the end, so whoever
 * shows it does so through the reference in game.mainMenuPanel or the returned record.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Art;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Screen;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Builds the main menu: the title, the boy, the "Level N/100" label over the amber play button, the maze
/// and task entries in their three looks (grey and locked, open, or marked with the video badge once a
/// further entry costs a video) with the shine that greets a newly opened mode, the skin shop and settings
/// controls, and the privacy-policy link. The play screen shows and hides it.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// Two entries of this width centred at -240 and 240 span -460 to -20 and 20 to 460, a gap of
    /// 40. The highlight's offset also uses the height, but the glow size and caption widths are
    /// fixed numbers that must be changed with it.
    /// </summary>
    private static readonly Vector2 ModeSize = new(440, 190);

    public static MainMenu Build(SceneObject parent, GameController game, LevelController level, Action openShop)
    {
        var panel = Node(parent, "MainMenuPanel");
        Fill(panel);
        panel.AddComponent<CanvasGroup>();
        // The paper of the world shows through a little, the grid hardly at all.
        Paint(panel, Paper.WithAlpha(0.9f));
        // The shines of newly opened modes lie under everything else of the menu.
        var shines = Node(panel, "Shines");
        // Nodes added to the panel later are drawn over this layer, so it has to be created before
        // the title, stage and buttons.
        Fill(shines);

        Label(panel, "Title", "Tracewalk", 132, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(900, 170), bold: true, color: ArtPalette.Ink);
        Label(panel, "Tagline", "Draw the way home", 52, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(800, 80), color: Muted);

        var stage = Node(panel, "Stage");
        Place(stage, new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(440, 440));
        // A corner radius of 220 is half of the 440 side, which makes the square a disc.
        Paint(stage, Sky.WithAlpha(0.45f), 220, raycast: false);
        var boy = Figure(stage, "Boy", ArtSetup.Boy, SkinId.skin01_B.ToSkinName(), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(380, 400));

        var levelLabel = Label(panel, "LevelText", "Level 1/100", 64, new Vector2(0.5f, 0f), new Vector2(0, 890), new Vector2(700, 90), bold: true);
        // The text set above is only a first value; the level controller gets the label itself so
        // that it can write the current level.
        level.mainmenuLevelText = levelLabel;
        var play = FlowKit.LabelledButton(panel, "PlayButton", FlowIcon.Next, "Play", ButtonStyle.Primary, new Vector2(0.5f, 0f),
            new Vector2(0, 1000), new Vector2(620, 170), level.PlayFromMainMenu, fontSize: 72);
        play.GetComponent<Image>()!.Shadow = true;

        // The argument is the unlock constant plus one, and ModeEntry prints it unchanged: a
        // constant of 9 would read "From level 10".
        var (maze, mazeLooks, mazeHighlight) = ModeEntry(panel, shines, "Maze", FlowIcon.Maze, LevelController.MazeUnlockLevel + 1, -240);
        // ModeEntry returns a button without listeners, so both actions of the tap are added here;
        // the task entry is wired the same way.
        maze.Then(level.ShowMazeLevel).Then(game.RemoveMainMenuMaze);
        var (task, taskLooks, taskHighlight) = ModeEntry(panel, shines, "Task", FlowIcon.Task, LevelController.TaskUnlockLevel + 1, 240);
        task.Then(level.ShowNewModeLevel).Then(game.RemoveMainMenuTask);
        game.mainMenuMaze = mazeHighlight.Root;
        game.imageShineMaze1 = mazeHighlight.Rays;
        game.imageShineMaze2 = mazeHighlight.Glow;
        game.mainMenuTask = taskHighlight.Root;
        game.imageShineTask1 = taskHighlight.Rays;
        game.imageShineTask2 = taskHighlight.Glow;

        // The manager receives the three looks of each mode as separate objects. They overlap
        // completely, so just one of a mode's looks should be active at a time.
        var modes = panel.AddComponent<MainMenuUIManager>();
        modes.mazeButton = maze;
        modes.taskButton = task;
        (modes.lockedMaze, modes.unlockMaze, modes.adsMazeButton) = (mazeLooks.Locked, mazeLooks.Open, mazeLooks.Ads);
        (modes.lockedTask, modes.unlockTask, modes.adsTaskButton) = (taskLooks.Locked, taskLooks.Open, taskLooks.Ads);

        var shop = FlowKit.IconButton(panel, "ShopButton", FlowIcon.Shirt, ButtonStyle.Secondary, new Vector2(0f, 0f), new Vector2(40, 40), openShop, size: 150);
        var settings = FlowKit.IconButton(panel, "SettingButton", FlowIcon.Gear, ButtonStyle.Secondary, new Vector2(1f, 0f), new Vector2(-40, 40),
            game.ShowGameSetting, size: 150);

        var policy = Node(panel, "PolicyButton");
        Place(policy, new Vector2(0.5f, 0f), new Vector2(0, 1400), new Vector2(440, 70));
        // The invisible fill gives the link a tap area of 440 by 70, larger than its text.
        Paint(policy, Color.Clear);
        var policyButton = policy.AddComponent<Button>();
        Text(policy, "Privacy policy", 40, color: Muted);
        game.PolicyButton = policy;

        game.mainMenuPanel = panel;
        panel.SetActive(false);
        return new MainMenu(panel, levelLabel, play, maze, task, shop, settings, policyButton, boy, modes, mazeHighlight.Root, taskHighlight.Root);
    }

    private sealed record Looks(SceneObject Locked, SceneObject Open, SceneObject Ads);

    /// <summary>
    /// Rays is kept as an object and Glow as an Image, matching what the controller's two shine
    /// fields for each mode are given.
    /// </summary>
    private sealed record Highlight(SceneObject Root, SceneObject Rays, Image Glow);

    private static (Button Button, Looks Looks, Highlight Highlight) ModeEntry(SceneObject panel, SceneObject shines, string mode, FlowIcon icon,
        int opensAt, float x)
    {
        var at = new Vector2(x, 1200);

        // Behind the entry: the shine that greets the mode the first time the menu opens after it opened.
        var highlight = Node(shines, mode + "Highlight");
        // The entry hangs from its top edge at y 1200, so adding half its height, 95, puts the
        // highlight's middle at 1295, the middle of the entry. The central pivot makes it turn and
        // scale about that point.
        Place(highlight, new Vector2(0.5f, 0f), at + new Vector2(0, ModeSize.Y / 2), new Vector2(460, 460)).Pivot = new Vector2(0.5f, 0.5f);
        var glow = Node(highlight, "Glow");
        // The glow is larger than the 440 by 190 entry, so it shows 25 at each side and 30 above
        // and below; the radius of 125 rounds its ends fully.
        Place(glow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(490, 250));
        var glowImage = Paint(glow, Amber.WithAlpha(0.55f), 125, raycast: false);
        var rays = FlowKit.Icon(highlight, "Rays", FlowIcon.Rays, Amber.WithAlpha(0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, 460).Object;
        highlight.SetActive(false);

        var o = Node(panel, mode + "Button");
        Place(o, new Vector2(0.5f, 0f), at, ModeSize);
        // The looks paint the button; the button's own box only takes the tap.
        Paint(o, Color.Clear);
        var button = o.AddComponent<Button>();
        var looks = Node(o, "Looks");
        Fill(looks);
        var locked = Look(looks, "Locked", ButtonStyle.Locked);
        Icon(locked, "Lock", IconKind.Lock, Muted, new Vector2(0f, 0.5f), new Vector2(44, 0), 70);
        Caption(locked, mode, "From level " + opensAt, Muted);
        var open = Look(looks, "Open", ButtonStyle.Secondary);
        FlowKit.Icon(open, "Icon", icon, Ink, new Vector2(0f, 0.5f), new Vector2(40, 0), 80);
        Caption(open, mode, "Tap to play", Ink);
        var ads = Look(looks, "Ads", ButtonStyle.Secondary);
        FlowKit.Icon(ads, "Icon", icon, Ink, new Vector2(0f, 0.5f), new Vector2(40, 0), 80);
        Caption(ads, mode, "Watch to play", Ink);
        VideoBadge(ads);
        // Only the locked look is left active, so a new entry appears locked until the looks are
        // switched.
        open.SetActive(false);
        ads.SetActive(false);
        return (button, new Looks(locked, open, ads), new Highlight(highlight, rays, glowImage));
    }

    private static SceneObject Look(SceneObject looks, string name, ButtonStyle style)
    {
        var o = Node(looks, name);
        Fill(o);
        // Without raycast the look lets taps through to the clear box of the button beneath,
        // whichever look is showing.
        var image = Paint(o, PanelKit.Fill(style), 40, raycast: false);
        image.Shadow = style != ButtonStyle.Locked;
        return o;
    }

    private static void Caption(SceneObject look, string mode, string caption, Color color)
    {
        // The text starts at 140, to the right of the icons, which end at 120 or 114, and its
        // width of 280 ends at 420, inside the 440 of the entry.
        Label(look, "Name", mode, 60, new Vector2(0f, 0.5f), new Vector2(140, -28), new Vector2(280, 76), bold: true, color: color, align: TextAlign.Left);
        Label(look, "Caption", caption, 36, new Vector2(0f, 0.5f), new Vector2(140, 34), new Vector2(280, 52), color: color, align: TextAlign.Left);
    }
}
