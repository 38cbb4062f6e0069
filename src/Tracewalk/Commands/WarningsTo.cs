using Tracewalk.Engine.Logging;

namespace Tracewalk.Commands;

/// <summary>A log sink for the headless verbs and the editor: the game's warnings and errors (a broken layout, a fallback) go to the error stream.</summary>
public sealed class WarningsTo(TextWriter error) : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level >= LogLevel.Warning) error.WriteLine(text);
    }
}
