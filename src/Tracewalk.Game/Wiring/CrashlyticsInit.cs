using Tracewalk.Engine.Core;
using Tracewalk.Engine.Sequences;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Wiring;

/// <summary>
/// Asks the app-services SDK whether its dependencies are on the device and, when they are, raises
/// <see cref="GameInfo.IsFirebaseInit"/> for the components that talk to the SDK directly. It works beside
/// the services layer and does not need it.
/// </summary>
public sealed class CrashlyticsInit : Component
{
    protected override void Start()
    {
        SceneObject.DontDestroyOnLoad(Object);
        StartSequence(CheckDependencies());
    }

    private IEnumerator<object?> CheckDependencies()
    {
        yield return Wait.EndOfFrame;
        var services = SdkProvider.AppServices;
        // The check answers on an SDK thread; the flag is game state, so the answer comes to the main thread.
        services.CheckAndFixDependenciesAsync().ThenOnMainThread(task =>
        {
            if (!task.IsCompletedSuccessfully || task.Result != DependencyStatus.Available) return;
            GameInfo.IsFirebaseInit = true;
            services.Messaging.TokenReceived += OnTokenReceived;
            services.Messaging.MessageReceived += OnMessage;
        });
    }

    // Raised on the SDK's threads; they touch nothing of the game, so they need no hand-over.
    public void OnTokenReceived(string token)
    {
    }

    public void OnMessage(MessagingMessage message)
    {
    }
}
