using Tracewalk.Engine.Core;

namespace VexaMobileAds;

/// <summary>The loading spinner: turns its element about its own z axis, on game time.</summary>
public sealed class RotateLoop : Component
{
    public Transform? rectComponent;

    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    public float rotateSpeed = -200f;

    protected override void Start() => rectComponent = Transform;

    protected override void Update()
    {
        if (rectComponent is null) return;
        rectComponent.LocalRotation += rotateSpeed * Runtime.Clock.DeltaTime;
    }
}
