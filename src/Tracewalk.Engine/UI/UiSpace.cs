using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.UI;

/// <summary>The space a UI object's children lay out in: reference pixels from its top-left corner, y down, and the map to the screen.</summary>
internal readonly record struct UiSpace(Matrix3x2 ToScreen, Vector2 Size)
{
    public static UiSpace Screen(SceneObject o)
    {
        var s = o.Runtime?.Screen;
        return new UiSpace(Matrix3x2.Identity, s is null ? new Vector2(1080, 1920) : s.Size);
    }

    /// <summary>The space of <paramref name="o"/>: a root canvas's scaled screen, its rect's box, or (for plain objects) its parent's.</summary>
    public static UiSpace Of(SceneObject o)
    {
        if (o.GetComponent<Canvas>() is { IsRootCanvas: true } canvas) return canvas.RootSpace;
        var parent = o.Parent is { } p ? Of(p) : Screen(o);
        return o.GetComponent<UiRect>() is { } r ? r.Within(parent) : parent;
    }

    public static UiSpace ParentOf(SceneObject o) => o.Parent is { } p ? Of(p) : Screen(o);
}
