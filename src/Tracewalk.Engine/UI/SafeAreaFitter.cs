using System.Numerics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// Keeps its box on the screen's safe area (the part no notch or system bar covers) by anchoring it to
/// the safe area's share of the canvas. Meant for a full-screen panel directly under a canvas; it follows
/// changes of the safe area and the window size every frame.
/// </summary>
public sealed class SafeAreaFitter : Core.Component, IUiLayoutStep
{
    /// <summary>Fits the box now.</summary>
    public void Apply()
    {
        if (GetComponent<UiRect>() is not { } r) return;
        var screen = Runtime.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var safe = screen.SafeArea;
        r.AnchorMin = new Vector2(safe.X / screen.Width, safe.Y / screen.Height);
        r.AnchorMax = new Vector2(safe.XMax / screen.Width, safe.YMax / screen.Height);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
    }

    protected override void Start() => Apply();

    void IUiLayoutStep.BeforeSelf(Vector2 parentSize) => Apply();
}
