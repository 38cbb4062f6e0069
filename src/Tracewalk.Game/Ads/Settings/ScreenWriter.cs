using Tracewalk.Engine.Core;

namespace VexaMobileAds;

/// <summary>The layer's on-screen debug text sink. Messages are accepted and dropped: nothing shows them.</summary>
public sealed class ScreenWriter : Component
{
    private static readonly ScopedStatic<string> _logMessage = new("");
    private static readonly ScopedStatic<ScreenWriter?> _instance = new(() => null);

    public static string logMessage
    {
        get => _logMessage.Value;
        set => _logMessage.Value = value;
    }

    public static ScreenWriter? instance
    {
        get => _instance.Value;
        set => _instance.Value = value;
    }

    public static void Write(object? message) { }
}
