namespace Tracewalk.Engine.Core;

/// <summary>
/// How a scene of the build comes to be: <see cref="Build"/> creates its objects on the main thread;
/// an optional <see cref="Preload"/> runs on a worker thread first when the scene loads in the background
/// (reading content), reporting its progress from 0 to 1.
/// </summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build)
{
    public Func<IProgress<float>, CancellationToken, Task>? Preload { get; init; }
}
