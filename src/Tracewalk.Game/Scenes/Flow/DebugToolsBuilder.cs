using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Builds the debug tools of test builds: hide and show the play screen's buttons, and a level number
/// field with its "Go". The play screen hides the tools when the suite's debug mode is switched off.
/// </summary>
public static class DebugToolsBuilder
{
    public static SceneObject Build(SceneObject parent, GameController game)
    {
        var tools = Node(parent, "ToolTest");
        Place(tools, new Vector2(0f, 0.5f), new Vector2(12, 260), new Vector2(150, 560));
        Paint(tools, Ink.WithAlpha(0.75f), 24);
        PanelKit.Button(tools, "HideUI", "Hide", ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(126, 120),
            game.HideUI, fontSize: 36);
        PanelKit.Button(tools, "ShowUI", "Show", ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(0, 146), new Vector2(126, 120), game.ShowUI, fontSize: 36);

        var field = Node(tools, "LevelInput");
        Place(field, new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(126, 120));
        Paint(field, Color.White, 20);
        var input = field.AddComponent<InputField>();
        input.Placeholder = "Lv";
        input.CharacterLimit = 3;
        var shown = Node(field, "Text");
        Fill(shown, 8, 0, 8, 0);
        input.TextDisplay = Text(shown, "", 44, bold: true);
        var hintText = Node(field, "Placeholder");
        Fill(hintText, 8, 0, 8, 0);
        input.PlaceholderDisplay = Text(hintText, "Lv", 40, color: Muted);

        var go = PanelKit.Button(tools, "GetInputLevel", "Go", ButtonStyle.Primary, new Vector2(0.5f, 0f), new Vector2(0, 414), new Vector2(126, 120), fontSize: 40);
        game.toolTest = tools;
        game.levelInput = input;
        game.getInputLevel = go;
        return tools;
    }
}
