using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>
/// Keeps a panel on the screen's safe area (what no notch or system bar covers) by anchoring it to the
/// safe area's share of its canvas, and fits it again in the frame the orientation or the safe area changes.
/// </summary>
public sealed class SafeArea : Component
{
    private enum Orientation
    {
        Portrait,
        Landscape,
    }

    public Canvas? canvas;

    private UiRect? panelsafearea;
    private Rect currentdafearea;
    private Orientation currentorientation;

    protected override void Start()
    {
        panelsafearea = GetComponent<UiRect>();
        currentorientation = CurrentOrientation;
        currentdafearea = Runtime.Screen.SafeArea;
        Applysafearea();
    }

    protected override void Update()
    {
        if (currentorientation != CurrentOrientation || currentdafearea != Runtime.Screen.SafeArea) Applysafearea();
    }

    public void Applysafearea()
    {
        if (panelsafearea is null) return;
        var safe = Runtime.Screen.SafeArea;
        var pixels = canvas?.PixelRect ?? new Rect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
        var size = new Vector2(pixels.Width, pixels.Height);
        panelsafearea.AnchorMin = new Vector2(safe.X, safe.Y) / size;
        panelsafearea.AnchorMax = new Vector2(safe.X + safe.Width, safe.Y + safe.Height) / size;
        currentorientation = CurrentOrientation;
        currentdafearea = safe;
    }

    private Orientation CurrentOrientation => Runtime.Screen.Width > Runtime.Screen.Height ? Orientation.Landscape : Orientation.Portrait;
}
