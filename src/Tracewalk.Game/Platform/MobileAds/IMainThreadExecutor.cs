namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>Hands an action from any thread to the game's main thread; it runs during the next frame.</summary>
public interface IMainThreadExecutor
{
    void Post(Action action);
}
