using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Input;

/// <summary>
/// The window's drawable size in pixels and its safe area (the part no notch or system bar covers, top-left
/// origin), plus the display settings a phone app sets at start-up.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 1080;

    public int Height { get; internal set; } = 1920;

    public Vector2 Size => new(Width, Height);

    /// <summary>Defaults to the whole screen.</summary>
    public Rect? SafeAreaOverride { get; set; }

    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);

    public float Dpi { get; set; } = 96f;

    public int TargetFrameRate { get; set; } = 60;

    public bool VSync { get; set; } = true;

    public bool NeverSleep { get; set; }

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
