using System.Text;

namespace Tracewalk.Engine.Logging;

/// <summary>
/// Appends lines, tags stripped, to a text file in the data folder, written through per line so a crash
/// keeps them. The file is kept to <see cref="MaxBytes"/>: when a line would take it over, it becomes the
/// one older file (log.txt → log.1.txt, replacing the last one) and a fresh file starts. A write that
/// fails (a full disk, a folder gone) never reaches the caller: the line is dropped, the failure is said
/// once on the terminal, and the next line tries again; once one gets through, the file says how many were
/// lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's name in the data folder.</summary>
    public const string FileName = "log.txt";

    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<string, Stream> _open;
    private readonly Action<string> _report;
    private readonly Lock _lock = new();
    private Stream? _stream;
    private long _size;
    private long _dropped;
    private bool _disposed;

    /// <param name="open">Opens the file for appending; a real file unless a test gives a stand-in.</param>
    /// <param name="report">Where a failing file is reported, since it cannot report itself; standard error unless given.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, Func<string, Stream>? open = null, Action<string>? report = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        _open = open ?? OpenFile;
        _report = report ?? (text => Console.Error.WriteLine(text));
    }

    public string FilePath { get; }

    /// <summary>Where the older lines go when the file is full.</summary>
    public string OlderFilePath => Path.ChangeExtension(FilePath, null) + ".1" + Path.GetExtension(FilePath);

    public long MaxBytes { get; }

    /// <summary>Whether the last line could not be written.</summary>
    public bool IsFailing { get; private set; }

    public void Write(LogLevel level, string text)
    {
        var bytes = Utf8.GetBytes($"{DateTime.UtcNow:O} {level} {Bounded(RichText.Strip(text))}\n");
        lock (_lock)
        {
            if (_disposed) return;
            try
            {
                if (IsFailing)
                {
                    // The file works again: the first line says what is missing before it.
                    Append(Utf8.GetBytes($"{DateTime.UtcNow:O} {LogLevel.Warning} {_dropped} log lines were lost while {FilePath} could not be written\n"));
                    IsFailing = false;
                    _dropped = 0;
                }
                Append(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            Close();
        }
    }

    private void Append(byte[] bytes)
    {
        if (_stream is null)
        {
            _stream = _open(FilePath);
            _size = _stream.Length;
        }
        if (_size > 0 && _size + bytes.Length > MaxBytes) Rotate();
        _stream!.Write(bytes);
        _stream.Flush();
        _size += bytes.Length;
    }

    private void Rotate()
    {
        Close();
        File.Move(FilePath, OlderFilePath, overwrite: true);
        _stream = _open(FilePath);
        _size = _stream.Length;
    }

    private void Fail(Exception e)
    {
        // Whatever part of the line went out stays; the next line reopens the file at its end.
        Close();
        _dropped++;
        if (IsFailing) return;
        IsFailing = true;
        _report($"warning: the log file {FilePath} cannot be written ({e.Message}); the game goes on and tries again with the next line");
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes nothing (every line was flushed); a failure here loses nothing.
        }
        _stream = null;
    }

    // One line may be at most an eighth of the file, so one huge text can never push everything else out.
    private string Bounded(string text)
    {
        var most = (int)Math.Min(int.MaxValue, MaxBytes / 8 / 3);
        return text.Length <= most ? text : $"{text[..most]}… ({text.Length - most} more characters)";
    }

    private static Stream OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // No buffer: each line goes to the file in the write that carries it.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }
}
