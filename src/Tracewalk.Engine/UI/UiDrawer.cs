/*
 * Paints graphics in the walk's order, so later ones cover earlier ones, and logs one that throws
 * so the rest still paint.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.UI;

/// <summary>Paints every canvas into the draw list, above the world.</summary>
internal static class UiDrawer
{
    public static void Draw(GameRuntime runtime, DrawList list)
    {
        UiTree.Walk(runtime, node =>
        {
            // Ends this node only; the walk still goes on to its children.
            if (node.Alpha <= 0) return;
            foreach (var c in node.Object.Components.ToArray())
                if (c is UiGraphic g && g.IsActiveAndEnabled)
                    UiTree.Guarded(() => g.Draw(new UiDrawContext(list, node.Space, node.Alpha)), g);
        }, list.PushClip, list.PopClip);
    }
}
