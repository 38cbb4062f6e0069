/*
 * Assembles the play-test scene from the editor's session and returns the controller that runs it.
 * Build prepares data and sound, parses the session's text into a one-level library, builds the
 * game scene from it and frames the camera to the board area. Only then does it add the
 * controller, the top bar and the hidden result card. The buttons call back into the controller,
 * which loads this scene again for another play, so what Build sets up globally has to tolerate
 * being run repeatedly.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art;
using Tracewalk.Game.Editor.Board;
using Tracewalk.Game.Editor.Ui;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Audio;
using static Tracewalk.Game.Editor.Ui.EditorKit;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Editor.PlayTest;

/// <summary>
/// Builds the play-test: the game's play scene with the edited layout as its only level, framed where the board
/// was, with the game's sounds, and a bar to go back, play again or switch between drawing and the hints.
/// </summary>
public static class PlayTestSceneBuilder
{
    public static PlayTestController Build(LevelEditor editor)
    {
        // The value is dropped: the read is there for what the getter does, ahead of the sounds
        // and the scene.
        _ = DataManager.Instance;
        // Replays come through here again, so sounds are built only when no live manager exists,
        // and an output already set is kept.
        if (!SceneObject.Exists(AudioManager.instance)) GameSounds.Build();
        Sounds.Output ??= new AudioManagerOutput();

        var s = editor.Session;
        // Parsing the text gives the play its own layout object, so nothing the game does to it
        // reaches the session.
        var layout = LevelLayoutReader.Read(s.Text(), "the layout");
        // The play-test's one level is layout 1 of its mode, and the level order says so.
        ConfigGame.LevelConfig = ["level_1"];
        // Only the session's mode gets a level, and it is number 1 whatever its number in the
        // pack. The controller relies on this when it builds level 1, and uses the session's own
        // number just for the tutorial test.
        var scene = GameSceneBuilder.Build(LevelLibrary.FromLayouts(
            normal: s.Mode == LevelMode.Normal ? [layout] : null,
            maze: s.Mode == LevelMode.Maze ? [layout] : null,
            task: s.Mode == LevelMode.Task ? [layout] : null));

        var canvas = EditorKit.Canvas("PlayTestCanvas");
        var area = EditorSceneBuilder.BoardArea(canvas);
        scene.Camera.Background = ArtPalette.Paper;
        // Framing needs the board area, so the canvas comes first; it also follows the scene
        // build, which supplies the camera.
        EditorSceneBuilder.Frame(scene.Camera.Object, area);
        var keepOut = SceneObject.Create("KeepOut").AddComponent<BoardOverlay>();
        keepOut.KeepOutOnly = true;

        var o = SceneObject.Create("PlayTest");
        var controller = o.AddComponent<PlayTestController>();
        // Both fields must be set before the controller's Start, which returns without building a
        // level if either is null.
        controller.Editor = editor;
        controller.Scene = scene;
        Bar(canvas, editor, controller);
        ResultCard(area.Object, editor, controller);
        return controller;
    }

    // Where the game would open its win or lose panel: what happened, and the ways on.
    private static void ResultCard(SceneObject area, LevelEditor editor, PlayTestController controller)
    {
        var card = Node(area, "Result");
        Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 300));
        var image = Paint(card, Engine.Mathematics.Color.White, Corner * 1.5f);
        image.Shadow = true;
        controller.ResultTitle = Caption(card, "Title", "", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(380, 50), 34, bold: true,
            align: TextAlign.Center);
        controller.ResultTitle.GetComponent<Engine.UI.UiRect>()!.Pivot = new Vector2(0.5f, 0);
        // The local function advances y after each button, so the order of the Add calls is their
        // order on the card.
        var y = 110f;
        void Add(string name, string label, EditorButtonStyle style, Action click)
        {
            var b = EditorKit.Button(card, name, label, style, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(300, ButtonHeight), click);
            b.GetComponent<Engine.UI.UiRect>()!.Pivot = new Vector2(0.5f, 0);
            y += ButtonHeight + 10;
        }
        Add("ResultBack", "Back to the editor", EditorButtonStyle.Primary, controller.Back);
        // Playing is read at the click, so this repeats whichever way is running then; null counts
        // as drawing yourself.
        Add("ResultAgain", "Again", EditorButtonStyle.Quiet, () => controller.Again(editor.Playing == true));
        Add("ResultHints", "Play hints", EditorButtonStyle.Secondary, () => controller.Again(true));
        controller.ResultCard = card;
        // The controller opens the card only while it is inactive, filling in the title just
        // before, so it has to start hidden.
        card.SetActive(false);
    }

    private static void Bar(SceneObject canvas, LevelEditor editor, PlayTestController controller)
    {
        var bar = TopStrip(canvas);
        // Running left edge of the strip: the buttons start at 14, 254, 364 and 544, leaving x at
        // 694 and the state text at 710. Widening one shifts everything after it.
        var x = 14f;
        void Add(string name, string label, float width, EditorButtonStyle style, Action click)
        {
            StripButton(bar, name, label, style, x, width, click);
            x += width + 10;
        }
        Add("Back", "Back to the editor", 230, EditorButtonStyle.Primary, controller.Back);
        Add("Again", "Again", 100, EditorButtonStyle.Quiet, () => controller.Again(editor.Playing == true));
        Add("PlayYourself", "Play yourself", 170, EditorButtonStyle.Secondary, () => controller.Again(false));
        Add("PlayHints", "Play hints", 140, EditorButtonStyle.Secondary, () => controller.Again(true));
        var title = Caption(bar, "State", "", new Vector2(0, 0.5f), new Vector2(x + 16, 0), new Vector2(900, 40), 24, bold: true);
        title.GetComponent<Engine.UI.UiRect>()!.Pivot = new Vector2(0, 0.5f);
        // The text comes from a callback, so it follows Outcome as it changes. It also shows that
        // a level could not be built, a case in which the result card stays closed.
        var live = title.Object.AddComponent<LiveText>();
        live.Target = title;
        live.Source = () => controller.Outcome.Length > 0
            ? $"{controller.Outcome}.  Esc: back to the editor, R: again"
            : editor.Playing == true ? "Playing the hints..." : "Your turn: draw a path from each character to its door";
    }
}
