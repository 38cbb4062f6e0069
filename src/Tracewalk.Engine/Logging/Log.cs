using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Logging;

/// <summary>
/// The one log facade. Lines go to the sinks of the current process scope (or, on threads without one, to
/// the process-wide fallback sinks), with their text untouched.
/// </summary>
public static class Log
{
    private static readonly LogSinks FallbackSinks = new();

    /// <summary>Sinks used by threads that run no game (rare: SDK threads should hand over to the main thread).</summary>
    public static void AddFallbackSink(ILogSink sink)
    {
        FallbackSinks.Add(sink);
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string text)
    {
        var scope = ProcessScope.CurrentOrNull;
        if (scope is not null)
        {
            scope.Runtime.LogSinks.Write(level, text);
            return;
        }
        FallbackSinks.Write(level, text);
    }
}
