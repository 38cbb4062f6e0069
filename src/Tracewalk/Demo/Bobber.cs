using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Demo;

/// <summary>Bobs up and down, sways and breathes on game time, eased like a yoyo tween.</summary>
public sealed class Bobber : Component
{
    public Vector2 Origin;
    public float Height = 0.35f;
    public float Period = 1.6f;

    protected override void Update()
    {
        var t = Runtime.Clock.Time;
        // Smoothstep of a triangle wave: eased in and out at both ends, like a sine-in-out yoyo.
        var phase = t / Period % 1f;
        var tri = phase < 0.5f ? phase * 2f : 2f - phase * 2f;
        var eased = tri * tri * (3f - 2f * tri);
        Transform.Position = new Vector3(Origin.X, Origin.Y + eased * Height, 0);
        Transform.Rotation = MathF.Sin(t * MathF.Tau / (Period * 2f)) * 12f;
        var breathe = 1f + 0.06f * eased;
        Transform.LocalScale = new Vector3(breathe, 2f - breathe, 1f);
    }
}
