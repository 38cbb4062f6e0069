using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Services;

/// <summary>
/// Continues an SDK task on the game's main thread: the continuation is queued for the next frame from
/// whichever thread completes the task, and never runs on that thread itself.
/// </summary>
internal static class MainThreadHandOff
{
    public static void ThenOnMainThread(this Task task, Action<Task> action)
    {
        var queue = GameRuntime.Current.MainThread;
        task.ContinueWith(t => queue.Post(() => action(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void ThenOnMainThread<T>(this Task<T> task, Action<Task<T>> action)
    {
        var queue = GameRuntime.Current.MainThread;
        task.ContinueWith(t => queue.Post(() => action(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
