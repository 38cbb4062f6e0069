using System.Numerics;
using Tracewalk.Engine.Input;

namespace Tracewalk.Engine.Rendering;

/// <summary>How the main camera maps world units to screen pixels this frame.</summary>
internal readonly struct WorldView(Matrix3x2 worldToScreen, float pixelsPerUnit)
{
    public Matrix3x2 WorldToScreen { get; } = worldToScreen;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public static WorldView Of(Camera camera)
    {
        var c = camera.Transform.Position;
        var ppu = 1f / camera.UnitsPerPixel;
        var screen = camera.Runtime.Screen;
        // World y grows up, screen y down: flip, then move the camera centre to the screen centre.
        var m = Matrix3x2.CreateScale(ppu, -ppu)
                * Matrix3x2.CreateTranslation(screen.Width / 2f - c.X * ppu, screen.Height / 2f + c.Y * ppu);
        return new WorldView(m, ppu);
    }
}
