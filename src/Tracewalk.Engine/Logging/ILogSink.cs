namespace Tracewalk.Engine.Logging;

/// <summary>Receives every log line exactly as the game wrote it. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
