namespace Tracewalk.Game.Platform;

/// <summary>Push messaging. Both notices are raised on the SDK's own threads.</summary>
public interface IMessagingService
{
    /// <summary>The device's registration token; raised soon after the first handler is added.</summary>
    event Action<string>? TokenReceived;

    event Action<MessagingMessage>? MessageReceived;
}
