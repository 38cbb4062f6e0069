using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.UI;

/// <summary>What a graphic needs to paint itself: the list, its box's space, and the opacity of the groups above it.</summary>
internal readonly record struct UiDrawContext(DrawList List, UiSpace Space, float Alpha)
{
    public Rect ScreenRect => UiRect.ScreenRectOf(Space);

    public float Rotation => UiRect.RotationOf(Space.ToScreen);

    /// <summary>Screen pixels per reference pixel of this box (the mean of its axes).</summary>
    public float Scale
    {
        get
        {
            var m = Space.ToScreen;
            return (new System.Numerics.Vector2(m.M11, m.M12).Length() + new System.Numerics.Vector2(m.M21, m.M22).Length()) / 2;
        }
    }
}
