using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// The box of a user-interface object inside its parent's box, in reference pixels with y measured DOWN
/// from the top-left corner, the same way as the screen: anchor (0, 0) is the parent's top-left corner,
/// (1, 1) its bottom-right, and a positive <see cref="AnchoredPosition"/>.Y moves the box down.
/// <para>The anchors mark a part of the parent (a point when min equals max); <see cref="SizeDelta"/> is added
/// to that part's size, and <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> (0..1 of the box)
/// away from the matching point between the anchors. The object's Transform adds scale and rotation
/// (counter-clockwise degrees) about the pivot, for scale-in tweens and spinners; its position is not used.</para>
/// </summary>
public sealed class UiRect : Core.Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Children draw and take the pointer only inside this box (a scroll view's viewport).</summary>
    public bool ClipChildren;

    /// <summary>The box in the parent's space (reference pixels from the parent's top-left corner), before scale and rotation.</summary>
    public Rect LocalRect => LocalRectIn(UiSpace.ParentOf(Object).Size);

    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 Size => LocalRect.Size;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Maps this box's own space (reference pixels from its top-left corner) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen => UiSpace.Of(Object).ToScreen;

    /// <summary>The box on screen in pixels; with rotation, the unturned box around the turned centre.</summary>
    public Rect ScreenRect => ScreenRectOf(UiSpace.Of(Object));

    /// <summary>Rotation on screen in degrees, clockwise as seen (the draw-list convention).</summary>
    public float ScreenRotation => RotationOf(UiSpace.Of(Object).ToScreen);

    /// <summary>Where the pivot is on screen, in pixels; setting it moves the box there (through <see cref="AnchoredPosition"/>).</summary>
    public Vector2 PivotScreenPosition
    {
        get
        {
            var s = UiSpace.Of(Object);
            return Vector2.Transform(s.Size * Pivot, s.ToScreen);
        }
        set
        {
            var parent = UiSpace.ParentOf(Object).ToScreen;
            if (!Matrix3x2.Invert(parent, out var inv)) return;
            AnchoredPosition += Vector2.TransformNormal(value - PivotScreenPosition, inv);
        }
    }

    public bool ContainsScreenPoint(Vector2 screen) => Contains(UiSpace.Of(Object), screen);

    /// <summary>A screen point in this box's own space (reference pixels from its top-left corner).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => ToLocal(UiSpace.Of(Object).ToScreen, screen);

    /// <summary>The root canvas this box belongs to.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var o = Object; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, keeping the given margins free.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
    }

    /// <summary>A box of fixed size whose <paramref name="anchor"/> point (also its pivot) sits
    /// <paramref name="position"/> away from the same point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Sets the size in reference pixels, keeping the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (AnchorMax - AnchorMin) * UiSpace.ParentOf(Object).Size;

    internal Rect LocalRectIn(Vector2 parentSize)
    {
        var aMin = parentSize * AnchorMin;
        var aMax = parentSize * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    internal UiSpace Within(UiSpace parent)
    {
        var r = LocalRectIn(parent.Size);
        var pivot = r.Size * Pivot;
        var s = Transform.LocalScale;
        var local = Matrix3x2.CreateTranslation(-pivot)
                    * Matrix3x2.CreateScale(s.X, s.Y)
                    * Matrix3x2.CreateRotation(-Transform.LocalRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(r.Position + pivot);
        return new UiSpace(local * parent.ToScreen, r.Size);
    }

    internal static Rect ScreenRectOf(UiSpace s)
    {
        var c = Vector2.Transform(s.Size / 2, s.ToScreen);
        var w = s.Size.X * new Vector2(s.ToScreen.M11, s.ToScreen.M12).Length();
        var h = s.Size.Y * new Vector2(s.ToScreen.M21, s.ToScreen.M22).Length();
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }

    internal static float RotationOf(Matrix3x2 m)
    {
        var a = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return MathF.Abs(a) < 1e-3f ? 0f : a;
    }

    internal static Vector2 ToLocal(Matrix3x2 toScreen, Vector2 screen) =>
        Matrix3x2.Invert(toScreen, out var inv) ? Vector2.Transform(screen, inv) : new Vector2(float.NaN);

    internal static bool Contains(UiSpace s, Vector2 screen)
    {
        var p = ToLocal(s.ToScreen, screen);
        return p.X >= 0 && p.Y >= 0 && p.X <= s.Size.X && p.Y <= s.Size.Y;
    }
}
