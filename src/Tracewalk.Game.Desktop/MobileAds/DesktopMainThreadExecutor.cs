using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>The stand-in's main-thread executor: actions posted from any thread run at the start of the next frame.</summary>
public sealed class DesktopMainThreadExecutor(MainThreadQueue queue) : IMainThreadExecutor
{
    public void Post(Action action) => queue.Post(action);
}
