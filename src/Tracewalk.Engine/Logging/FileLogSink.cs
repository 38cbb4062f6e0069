namespace Tracewalk.Engine.Logging;

/// <summary>Appends lines, tags stripped, to a text file in the data folder; flushed per line so a crash keeps them.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Lock _lock = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string text)
    {
        lock (_lock) _writer.WriteLine($"{DateTime.UtcNow:O} {level} {RichText.Strip(text)}");
    }

    public void Dispose()
    {
        lock (_lock) _writer.Dispose();
    }
}
