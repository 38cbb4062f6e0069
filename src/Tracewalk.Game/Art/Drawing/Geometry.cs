using System.Numerics;

namespace Tracewalk.Game.Art.Drawing;

/// <summary>Small vector helpers the drawings share; angles in degrees.</summary>
public static class Geometry
{
    public static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>The unit vector at <paramref name="degrees"/> counter-clockwise from +x.</summary>
    public static Vector2 Polar(float degrees, float length = 1f)
    {
        var (s, c) = MathF.SinCos(Rad(degrees));
        return new Vector2(c, s) * length;
    }

    /// <summary>A limb direction: 0 hangs straight down, positive swings towards +x (the way a figure faces).</summary>
    public static Vector2 Hanging(float degrees, float length = 1f)
    {
        var (s, c) = MathF.SinCos(Rad(degrees));
        return new Vector2(s, -c) * length;
    }

    public static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var (s, c) = MathF.SinCos(Rad(degrees));
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Points of a circle's arc from <paramref name="from"/> to <paramref name="to"/> degrees, both ends included.</summary>
    public static Vector2[] Arc(Vector2 center, float radius, float from, float to, int steps)
    {
        steps = Math.Max(2, steps);
        var pts = new Vector2[steps];
        for (var i = 0; i < steps; i++) pts[i] = center + Polar(from + (to - from) * i / (steps - 1), radius);
        return pts;
    }

    /// <summary>Points of an ellipse, <paramref name="steps"/> of them, not closed.</summary>
    public static Vector2[] Ellipse(Vector2 center, Vector2 radii, int steps, float rotation = 0)
    {
        var pts = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var a = MathF.Tau * i / steps;
            pts[i] = center + Turn(new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y), rotation);
        }
        return pts;
    }
}
