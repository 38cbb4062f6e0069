namespace Tracewalk.Engine.Core;

/// <summary>
/// A scene load in the background. <see cref="Progress"/> runs from 0 to 0.9 while the scene's content
/// loads, holds at 0.9 while <see cref="AllowSceneActivation"/> is false, and is 1 once the scene is live.
/// </summary>
public sealed class SceneLoadOperation
{
    private float _preloadProgress;

    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0.9f * (PreloadFinished ? 1f : Math.Clamp(Volatile.Read(ref _preloadProgress), 0f, 0.99f));

    internal Task? PreloadTask { get; set; }

    internal bool PreloadFinished => PreloadTask is null || PreloadTask.IsCompleted;

    /// <summary>
    /// Blocks until the scene's content has been read off the main thread (it then activates at the end
    /// of the next frame that allows it), or the time-out has passed; false then. For tests and tools
    /// that step frames by hand.
    /// </summary>
    public bool WaitForContent(TimeSpan timeout) => PreloadTask is not { } task || Task.WhenAny(task).Wait(timeout);

    internal void Report(float p) => Volatile.Write(ref _preloadProgress, p);

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
