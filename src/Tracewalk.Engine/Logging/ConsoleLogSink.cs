namespace Tracewalk.Engine.Logging;

/// <summary>
/// Writes lines of <paramref name="minimum"/> and above to the terminal, showing colour tags as terminal
/// colours when the output is a terminal.
/// </summary>
public sealed class ConsoleLogSink(bool? colours = null, LogLevel minimum = LogLevel.Info) : ILogSink
{
    private readonly bool _colours = colours ?? !Console.IsOutputRedirected;
    private readonly Lock _lock = new();

    public void Write(LogLevel level, string text)
    {
        if (level < minimum) return;
        var shown = _colours ? RichText.ToAnsi(text) : RichText.Strip(text);
        lock (_lock)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(shown);
            else Console.Error.WriteLine((level == LogLevel.Warning ? "warning: " : "error: ") + shown);
        }
    }
}
