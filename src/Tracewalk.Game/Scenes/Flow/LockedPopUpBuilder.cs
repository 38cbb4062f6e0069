using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Builds a pop-up that says a mode is still locked: a small card with a lock over the menu's mode
/// entries, its <paramref name="title"/> over the level that opens it, each on a line of its own. It starts
/// hidden at scale zero; the play screen grows it, holds it and shrinks it away.
/// </summary>
public static class LockedPopUpBuilder
{
    public static SceneObject Build(SceneObject parent, string name, string title, string detail)
    {
        var popUp = Node(parent, name);
        // Scaled from its middle, over the mode entries of the menu.
        Place(popUp, new Vector2(0.5f, 0f), new Vector2(0, 1295), new Vector2(700, 200)).Pivot = new Vector2(0.5f, 0.5f);
        var image = Paint(popUp, Ink.WithAlpha(0.97f), 40, raycast: false);
        image.Shadow = true;
        Icon(popUp, "Lock", IconKind.Lock, Amber, new Vector2(0f, 0.5f), new Vector2(48, 0), 90);
        Label(popUp, "Title", title, 46, new Vector2(0f, 0.5f), new Vector2(170, -34), new Vector2(500, 64), bold: true,
            color: Engine.Mathematics.Color.White, align: TextAlign.Left);
        Label(popUp, "Detail", detail, 40, new Vector2(0f, 0.5f), new Vector2(170, 34), new Vector2(500, 60),
            color: Engine.Mathematics.Color.White.WithAlpha(0.8f), align: TextAlign.Left);
        popUp.Transform.LocalScale = new Vector3(0, 0, 1);
        popUp.SetActive(false);
        return popUp;
    }
}
