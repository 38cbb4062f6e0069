using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>
/// A control's looks are sibling objects under one parent of their own (its "Looks"): the button
/// pictures of its states, each with its decorations. Showing one look hides the others.
/// </summary>
public static class ButtonLook
{
    public static void Show(SceneObject? look)
    {
        if (look is null) return;
        if (look.Parent is { } parent)
            foreach (var sibling in parent.Transform.Children)
                if (sibling.Object != look) sibling.Object.SetActive(false);
        look.SetActive(true);
    }
}
