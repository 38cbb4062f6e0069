using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.UI;

/// <summary>
/// Root of a user-interface tree laid out at a portrait reference resolution (1080 × 1920) and scaled to the
/// screen. <see cref="CanvasScaleMode.Expand"/> (the default) scales so the whole reference fits, so a
/// portrait layout stays whole in a window wider or taller than 9:16 and the canvas grows the other way;
/// <see cref="CanvasScaleMode.MatchWidthOrHeight"/> blends between fitting the width
/// (<see cref="MatchWidthOrHeight"/> 0) and fitting the height (1) on a logarithmic scale. Either way a
/// window twice as large in both directions draws everything twice as large. Root canvases draw in ascending <see cref="SortOrder"/> above the world; a canvas inside
/// another canvas is only a container of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1080, 1920);

    public CanvasScaleMode ScaleMode = CanvasScaleMode.Expand;

    public float MatchWidthOrHeight = 0.5f;

    public int SortOrder;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Object.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Object.Runtime?.Screen;
            var size = screen is null ? ReferenceResolution : screen.Size;
            if (ScaleMode == CanvasScaleMode.Expand)
                return MathF.Min(size.X / ReferenceResolution.X, size.Y / ReferenceResolution.Y);
            var lw = MathF.Log2(size.X / ReferenceResolution.X);
            var lh = MathF.Log2(size.Y / ReferenceResolution.Y);
            var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    /// <summary>The canvas's size in reference pixels (the screen divided by the scale).</summary>
    public Vector2 Size => RootSpace.Size;

    /// <summary>The screen rectangle the canvas covers, in pixels.</summary>
    public Mathematics.Rect PixelRect
    {
        get
        {
            var s = UiSpace.Screen(Object).Size;
            return new Mathematics.Rect(0, 0, s.X, s.Y);
        }
    }

    internal UiSpace RootSpace
    {
        get
        {
            var f = ScaleFactor;
            return new UiSpace(Matrix3x2.CreateScale(f), UiSpace.Screen(Object).Size / f);
        }
    }
}
