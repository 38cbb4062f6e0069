using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// Walks the user interface in painting order: root canvases by sort order (equal orders in creation
/// order), each tree depth first in hierarchy order, active objects only. Layout steps run on the way, so
/// drawing and hit-testing see the same boxes.
/// </summary>
internal static class UiTree
{
    internal readonly record struct Node(SceneObject Object, UiSpace Space, float Alpha, bool BlocksRaycasts, Rect? Clip);

    public static IEnumerable<Canvas> RootCanvases(GameRuntime runtime) =>
        runtime.FindAll<Canvas>().Where(c => c.IsRootCanvas).OrderBy(c => c.SortOrder).ToArray();

    public static void Walk(GameRuntime runtime, Action<Node> visit, Action<Rect>? pushClip = null, Action? popClip = null)
    {
        foreach (var canvas in RootCanvases(runtime))
            Visit(canvas.Object, canvas.RootSpace, 1f, true, null, visit, pushClip, popClip);
    }

    private static void Visit(SceneObject o, UiSpace parent, float alpha, bool blocks, Rect? clip,
        Action<Node> visit, Action<Rect>? pushClip, Action? popClip)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // Snapshots: a layout step may add components (a graphic's box) while the walk runs.
        var components = o.Components.ToArray();
        foreach (var c in components)
            if (c is IUiLayoutStep step && c.IsActiveAndEnabled) Guarded(() => step.BeforeSelf(parent.Size), c);

        var space = o.GetComponent<Canvas>() is { IsRootCanvas: true } canvas ? canvas.RootSpace
            : o.GetComponent<UiRect>() is { } r ? r.Within(parent) : parent;
        if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        visit(new Node(o, space, alpha, blocks, clip));

        foreach (var c in components)
            if (c is IUiLayoutStep step && c.IsActiveAndEnabled) Guarded(() => step.BeforeChildren(space.Size), c);

        var clips = o.GetComponent<UiRect>() is { ClipChildren: true };
        var childClip = clip;
        if (clips)
        {
            var box = UiRect.ScreenRectOf(space);
            childClip = clip is { } outer ? Intersect(outer, box) : box;
            pushClip?.Invoke(childClip.Value);
        }
        foreach (var child in o.Transform.Children.ToArray())
            Visit(child.Object, space, alpha, blocks, childClip, visit, pushClip, popClip);
        if (clips) popClip?.Invoke();
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xm = MathF.Min(a.XMax, b.XMax);
        var ym = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0, xm - x), MathF.Max(0, ym - y));
    }

    internal static void Guarded(Action a, object where)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e, where.ToString());
        }
    }
}
