using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// Push-messaging stand-in: hands out a registration token on a worker thread once the first token
/// handler is added, and delivers messages a test or tool sends with <see cref="SendMessage"/>.
/// </summary>
public sealed class DesktopAppServicesMessaging : IMessagingService
{
    private readonly DesktopAppServicesWorker _worker;
    private readonly Lock _lock = new();
    private Action<string>? _tokenReceived;
    private Action<MessagingMessage>? _messageReceived;
    private bool _tokenIssued;

    public DesktopAppServicesMessaging(DesktopAppServicesWorker worker, int seed)
    {
        _worker = worker;
        Token = "desktop-" + new Random(seed).NextInt64().ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The registration token this device gets.</summary>
    public string Token { get; }

    public event Action<string>? TokenReceived
    {
        add
        {
            bool issue;
            lock (_lock)
            {
                _tokenReceived += value;
                issue = !_tokenIssued;
                _tokenIssued = true;
            }
            if (issue) _worker.Post(() => Current(ref _tokenReceived)?.Invoke(Token));
        }
        remove
        {
            lock (_lock) _tokenReceived -= value;
        }
    }

    public event Action<MessagingMessage>? MessageReceived
    {
        add
        {
            lock (_lock) _messageReceived += value;
        }
        remove
        {
            lock (_lock) _messageReceived -= value;
        }
    }

    /// <summary>Delivers a push message to the handlers, on a worker thread.</summary>
    public void SendMessage(string from, IReadOnlyDictionary<string, string>? data = null)
    {
        var message = new MessagingMessage(from, data ?? new Dictionary<string, string>());
        _worker.Post(() => Current(ref _messageReceived)?.Invoke(message));
    }

    private T? Current<T>(ref T? handlers) where T : Delegate
    {
        lock (_lock) return handlers;
    }
}
