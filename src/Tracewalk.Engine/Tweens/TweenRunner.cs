namespace Tracewalk.Engine.Tweens;

/// <summary>Advances every live tween once per frame, after the timed sequences.</summary>
public sealed class TweenRunner
{
    internal void Step(float deltaTime, float unscaledDeltaTime) { }
}
