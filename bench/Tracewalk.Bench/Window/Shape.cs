using Tracewalk.Engine.Rendering;

namespace Tracewalk.Bench.Window;

/// <summary>One draw command of a captured game frame, in the plain numbers a bare Raylib loop can replay.</summary>
public sealed record Shape(DrawKind Kind, float X, float Y, float W, float H, float Ax, float Ay, float Bx, float By,
    float[] Points, float Thickness, float Radius, float Rotation, float Size, string Text, byte R, byte G, byte B, byte A)
{
    public static Shape Of(DrawCommand c) => new(c.Kind, c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height, c.A.X, c.A.Y, c.B.X, c.B.Y,
        c.Points.SelectMany(p => new[] { p.X, p.Y }).ToArray(), c.Thickness, c.Radius, c.Rotation, c.Size, c.Text,
        Byte(c.Color.R), Byte(c.Color.G), Byte(c.Color.B), Byte(c.Color.A));

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255), 0, 255);
}
