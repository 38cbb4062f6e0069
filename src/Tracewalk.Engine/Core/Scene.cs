namespace Tracewalk.Engine.Core;

/// <summary>A loaded scene: its build index, name and root objects.</summary>
public sealed class Scene(int buildIndex, string name)
{
    internal readonly List<SceneObject> Roots = [];

    public int BuildIndex { get; } = buildIndex;

    public string Name { get; } = name;

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => $"Scene {BuildIndex} '{Name}'";
}
