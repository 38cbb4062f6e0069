using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// Base of the controls. A control reacts only while <see cref="IsInteractable"/>: its own
/// <see cref="Interactable"/> flag, enabled, on an active object, and no canvas group above it switched to
/// non-interactable. Its <see cref="TargetGraphic"/> (the image on the same object unless set) looks
/// darker while pressed and greyed while not interactable.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool Interactable = true;

    public UiGraphic? TargetGraphic;

    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; internal set; }

    public virtual bool HandlesDrag => false;

    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var o = Object; o is not null; o = o.Parent)
                if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
            return true;
        }
    }

    internal Color CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    protected override void OnEnable()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
        if (TargetGraphic is not null) TargetGraphic.TintFrom = this;
    }

    protected override void OnDisable() => IsPressed = false;

    public virtual void OnPointerDown(UiPointerEvent e) => IsPressed = IsInteractable;

    public virtual void OnDrag(UiPointerEvent e) { }

    public virtual void OnPointerUp(UiPointerEvent e) => IsPressed = false;

    public virtual void OnPointerClick(UiPointerEvent e) { }
}
