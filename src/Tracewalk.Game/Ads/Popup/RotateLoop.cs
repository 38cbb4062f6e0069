using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace VexaMobileAds;

/// <summary>The loading spinner: turns its element about its own z axis on game time, so it rests while the game is paused.</summary>
public sealed class RotateLoop : Component
{
    public UiRect? rectComponent;

    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    public float rotateSpeed = -200f;

    protected override void Start() => rectComponent = GetComponent<UiRect>();

    protected override void Update()
    {
        if (rectComponent is null) return;
        rectComponent.Transform.LocalRotation += rotateSpeed * Runtime.Clock.DeltaTime;
    }
}
