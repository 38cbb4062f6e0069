using System.Numerics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// A horizontal bar with a value between <see cref="MinValue"/> and <see cref="MaxValue"/>. The
/// <see cref="FillRect"/> is stretched from the left of its parent (the track) to the value, the optional
/// <see cref="HandleRect"/> sits at the value; pressing or dragging on the slider sets the value from the
/// pointer's place along the track. <see cref="OnValueChanged"/> runs whenever the value changes.
/// </summary>
public sealed class Slider : Selectable, IUiLayoutStep
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public UiRect? FillRect;
    public UiRect? HandleRect;
    public bool WholeNumbers;
    public UiValueEvent<float> OnValueChanged = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override bool HandlesDrag => true;

    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromScreen(e.Position);
    }

    public override void OnDrag(UiPointerEvent e) => SetFromScreen(e.Position);

    private void SetFromScreen(Vector2 screen)
    {
        if (!IsInteractable) return;
        var track = FillRect?.Object.Parent is { } t ? UiSpace.Of(t) : UiSpace.Of(Object);
        if (track.Size.X <= 0) return;
        var local = UiRect.ToLocal(track.ToScreen, screen);
        NormalizedValue = Math.Clamp(local.X / track.Size.X, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        var changed = value != _value;
        _value = value;
        PlaceParts();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void PlaceParts()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { } fill)
        {
            // Only the horizontal extent follows the value; the fill's vertical placement is authored.
            fill.AnchorMin = new Vector2(0, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(n, fill.AnchorMax.Y);
            fill.SizeDelta = new Vector2(0, fill.SizeDelta.Y);
            fill.AnchoredPosition = new Vector2(0, fill.AnchoredPosition.Y);
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(n, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(n, handle.AnchorMax.Y);
            handle.AnchoredPosition = new Vector2(0, handle.AnchoredPosition.Y);
        }
    }

    void IUiLayoutStep.BeforeSelf(Vector2 parentSize) => PlaceParts();

    protected override void OnCloned(Core.Component original) => OnValueChanged = OnValueChanged.Copy();
}
