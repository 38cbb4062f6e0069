using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class ObjectDontDestroyOnload : Component
{
    protected override void Start() => SceneObject.DontDestroyOnLoad(Object);
}
