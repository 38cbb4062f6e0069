using System.Numerics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// A viewport onto a larger <see cref="Content"/> box (a direct child) that the pointer drags along the
/// enabled axes. The content never leaves a gap inside the viewport: a content taller than the viewport
/// scrolls between its top and bottom edges, a shorter one stays at the top (wider: left). The viewport
/// clips its children. After a drag the content glides on and slows down when <see cref="Inertia"/> is on.
/// The mouse wheel over the viewport moves the content by <see cref="WheelStep"/> a notch, without a glide.
/// </summary>
public sealed class ScrollView : Core.Component, IPointerHandler, IWheelHandler, IUiLayoutStep
{
    private Vector2 _velocity;
    private bool _dragging;

    public UiRect? Content;
    public bool Vertical = true;
    public bool Horizontal;
    public bool Inertia = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Reference pixels one notch of the wheel moves the content.</summary>
    public float WheelStep = 120f;

    public bool HandlesDrag => true;

    /// <summary>How far the content is scrolled, 0..1 per axis: 0 at the top (left), 1 at the bottom (right).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var (view, rect) = Measure();
            var range = Vector2.Max(rect.Size - view, Vector2.Zero);
            return new Vector2(range.X > 0 ? -rect.X / range.X : 0, range.Y > 0 ? -rect.Y / range.Y : 0);
        }
        set
        {
            if (Content is null) return;
            var (view, rect) = Measure();
            var range = Vector2.Max(rect.Size - view, Vector2.Zero);
            var target = new Vector2(-Math.Clamp(value.X, 0, 1) * range.X, -Math.Clamp(value.Y, 0, 1) * range.Y);
            Content.AnchoredPosition += new Vector2(Horizontal ? target.X - rect.X : 0, Vertical ? target.Y - rect.Y : 0);
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>Moves the content by reference pixels (positive y moves it down), kept inside the limits.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is null) return;
        Content.AnchoredPosition += new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        Clamp();
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnPointerDown(UiPointerEvent e)
    {
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(UiPointerEvent e)
    {
        var d = ToReference(e.Delta);
        ScrollBy(d);
        var dt = Runtime.Clock.UnscaledDeltaTime;
        if (dt > 0) _velocity = d / dt;
    }

    public void OnWheel(Vector2 notches)
    {
        _velocity = Vector2.Zero;
        ScrollBy(notches * WheelStep);
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (_dragging || _velocity == Vector2.Zero) return;
        var dt = Runtime.Clock.UnscaledDeltaTime;
        ScrollBy(_velocity * dt);
        _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
    }

    protected override void Awake() => (GetComponent<UiRect>() ?? AddComponent<UiRect>()).ClipChildren = true;

    void IUiLayoutStep.BeforeChildren(Vector2 size) => Clamp();

    private Vector2 ToReference(Vector2 screenDelta)
    {
        var m = UiSpace.Of(Object).ToScreen;
        return Matrix3x2.Invert(m, out var inv) ? Vector2.TransformNormal(screenDelta, inv) : Vector2.Zero;
    }

    private (Vector2 View, Mathematics.Rect Content) Measure()
    {
        var view = UiSpace.Of(Object).Size;
        return (view, Content!.LocalRectIn(view));
    }

    private void Clamp()
    {
        if (Content is null) return;
        var (view, rect) = Measure();
        var fix = Vector2.Zero;
        if (Horizontal) fix.X = Limit(rect.X, rect.Width, view.X);
        if (Vertical) fix.Y = Limit(rect.Y, rect.Height, view.Y);
        if (fix == Vector2.Zero) return;
        Content.AnchoredPosition += fix;
        // Hitting an edge ends the glide along that axis.
        if (fix.X != 0) _velocity.X = 0;
        if (fix.Y != 0) _velocity.Y = 0;
    }

    /// <summary>The shift that brings an edge at <paramref name="start"/> of a content of <paramref name="length"/> inside a view of <paramref name="view"/>.</summary>
    private static float Limit(float start, float length, float view)
    {
        var lowest = MathF.Min(0, view - length);
        return start > 0 ? -start : start < lowest ? lowest - start : 0;
    }
}
