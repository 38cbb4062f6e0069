using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Input;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is half the visible
/// height in world units; the visible width follows the screen's aspect. World y grows upwards, screen y
/// downwards.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;

    public Color Background = Color.FromHex("#F6F1E7");

    /// <summary>The first camera tagged "MainCamera" that is active, else the first active camera.</summary>
    public static Camera? Main => GameRuntime.Current.MainCamera;

    private ScreenInfo Screen => Runtime.Screen;

    public float Aspect => (float)Screen.Width / Screen.Height;

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Screen.Height;

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - Screen.Width / 2f) * u, c.Y - (screen.Y - Screen.Height / 2f) * u, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector2((world.X - c.X) / u + Screen.Width / 2f, -(world.Y - c.Y) / u + Screen.Height / 2f);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Bounds2D VisibleWorld
    {
        get
        {
            var c = Transform.Position2D;
            var half = new Vector2(HalfWidth, OrthographicSize);
            return new Bounds2D(c - half, c + half);
        }
    }
}
