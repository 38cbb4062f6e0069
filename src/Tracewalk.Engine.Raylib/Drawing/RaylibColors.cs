/*
 * Converts engine colours to raylib's, passing each channel, alpha included, through one helper.
 */
using Color = Tracewalk.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>Engine colours (floats 0..1) as raylib's bytes.</summary>
public static class RaylibColors
{
    public static RlColor ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// NaN becomes 0 first, since Math.Clamp would return it unchanged; 0.5 gives 127.5, which
    /// rounds to even, 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);
}
