using System.Net.Http.Headers;
using System.Text;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Engine.Net;

/// <summary>
/// An HTTP request that runs in the background and is polled from the main loop (for example from a
/// timed sequence: <c>yield return Wait.Until(() => request.IsDone)</c>). The reply goes into memory
/// (<see cref="Text"/>, <see cref="Bytes"/>) or, with <see cref="DownloadPath"/>, into a file that appears
/// only when the whole body arrived with a success status. A status outside 200–299 is an error
/// ("HTTP 404"); the body of such a reply is still kept in memory. "file:" addresses read a local file.
/// A request gives up when no byte has come for <see cref="IdleTimeout"/>, however long it has run, and
/// keeps at most <see cref="MaxBytes"/> of a body.
/// </summary>
public sealed class WebRequest
{
    public const string AbortedError = "Request aborted";
    public const string TimeoutError = "Request timeout";

    /// <summary>How the partial file of a download, written beside its target until the body is whole, ends.</summary>
    public const string PartialFileSuffix = AtomicFile.TempSuffix;

    /// <summary>The start of the error of a body over <see cref="MaxBytes"/>.</summary>
    public const string TooLargeError = "Reply too large";

    // The connection pool is the only thing shared between games; every request keeps its own state.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = System.Net.DecompressionMethods.All,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly Uri _uri;
    private readonly byte[]? _body;
    private readonly string? _contentType;
    private readonly List<(string Name, string Value)> _headers = [];
    private readonly Lock _gate = new();
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CancellationTokenSource? _cancel;
    private bool _sent;
    private bool _aborted;

    // Written by the worker, read by the main thread: every result field is set before _isDone.
    private volatile bool _isDone;
    private volatile string? _error;
    private volatile string _text = "";
    private volatile byte[] _bytes = [];
    private int _statusCode;
    private long _received;
    private long _expected = -1;

    private WebRequest(string url, string method, byte[]? body, string? contentType)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile))
            throw new ArgumentException($"Not an http, https or file address: {url}", nameof(url));
        _uri = uri;
        Url = url;
        Method = method;
        _body = body;
        _contentType = contentType;
    }

    /// <exception cref="ArgumentException">The address is not an absolute http, https or file address.</exception>
    public static WebRequest Get(string url) => new(url, "GET", null, null);

    /// <summary>A POST of <paramref name="body"/> as UTF-8 text.</summary>
    /// <exception cref="ArgumentException">The address is not an absolute http, https or file address.</exception>
    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new(url, "POST", Encoding.UTF8.GetBytes(body ?? ""), contentType);

    public static WebRequest Post(string url, byte[] body, string contentType) => new(url, "POST", body, contentType);

    public string Url { get; }
    public string Method { get; }

    /// <summary>Write the reply body straight into this file instead of memory.</summary>
    public string? DownloadPath { get; set; }

    /// <summary>
    /// Longest stretch without a byte (from the send to the reply's head, then between parts of the body);
    /// then the request ends with <see cref="TimeoutError"/>. A slow reply that keeps coming never times out.
    /// </summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Most bytes of body kept, in memory or in the file; null for no limit. A reply that announces more,
    /// or brings more, ends with <see cref="TooLargeError"/> and keeps nothing of it.
    /// </summary>
    public long? MaxBytes { get; set; }

    /// <summary>Adds a request header ("Content-Type" replaces the content type of the body).</summary>
    public void SetHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_sent) throw new InvalidOperationException("Headers cannot change after the request was sent");
            _headers.Add((name, value));
        }
    }

    /// <summary>Starts the request; returns the request for chaining. A second call does nothing.</summary>
    public WebRequest Send()
    {
        lock (_gate)
        {
            if (_sent || _isDone) return this;
            _sent = true;
            // The stretch without a byte starts when the worker starts the request, not here: on a busy
            // machine the wait for a pool thread is no silence of the server's.
            _cancel = new CancellationTokenSource();
        }
        _ = Task.Run(RunAsync);
        return this;
    }

    public bool IsDone => _isDone;

    /// <summary>Null on success; the network or HTTP error otherwise.</summary>
    public string? Error => _error;

    /// <summary>The HTTP status of the reply; 0 when none arrived.</summary>
    public int StatusCode => Volatile.Read(ref _statusCode);

    public string Text => _text;
    public byte[] Bytes => _bytes;

    /// <summary>Share of the body received (0 while its length is unknown); 1 once done.</summary>
    public float Progress
    {
        get
        {
            if (_isDone) return 1f;
            var expected = Interlocked.Read(ref _expected);
            return expected > 0 ? Math.Clamp((float)Interlocked.Read(ref _received) / expected, 0f, 1f) : 0f;
        }
    }

    /// <summary>Completes when the request is done (never faults); for code that awaits instead of polling.</summary>
    public Task Completion => _completion.Task;

    /// <summary>Stops the request at once: it is done with <see cref="AbortedError"/> and writes no file.</summary>
    public void Abort()
    {
        lock (_gate)
        {
            if (_isDone) return;
            _aborted = true;
            // Done first: whatever the worker hears from the cancel, the abort has already won.
            Complete(AbortedError, [], "");
            _cancel?.Cancel();
        }
    }

    private async Task RunAsync()
    {
        var token = _cancel!.Token;
        try
        {
            _cancel.CancelAfter(IdleTimeout);
            if (_uri.IsFile) await ReadFileAsync(token);
            else await ReadHttpAsync(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            Finish(_aborted ? AbortedError : TimeoutError);
        }
        catch (TooLargeException e)
        {
            Finish(e.Message);
        }
        catch (Exception e)
        {
            Finish(e is HttpRequestException { InnerException: { } inner } && !e.Message.Contains(inner.Message)
                ? $"{e.Message} {inner.Message}"
                : e.Message);
        }
        finally
        {
            lock (_gate)
            {
                _cancel.Dispose();
                _cancel = null;
            }
        }
    }

    private async Task ReadHttpAsync(CancellationToken token)
    {
        using var message = BuildMessage();
        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
        Volatile.Write(ref _statusCode, (int)response.StatusCode);
        Expect(response.Content.Headers.ContentLength);
        await using var body = await response.Content.ReadAsStreamAsync(token);
        var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode}";
        if (DownloadPath is { } path && error is null)
            await DownloadAsync(body, path, token);
        else
            await ReadIntoMemoryAsync(body, error, response.Content.Headers.ContentType?.CharSet, token);
    }

    private async Task ReadFileAsync(CancellationToken token)
    {
        await using var file = new FileStream(_uri.LocalPath, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
        Volatile.Write(ref _statusCode, 200);
        Expect(file.Length);
        if (DownloadPath is { } path) await DownloadAsync(file, path, token);
        else await ReadIntoMemoryAsync(file, null, null, token);
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), _uri);
        if (_body is not null)
        {
            message.Content = new ByteArrayContent(_body);
            if (_contentType is not null) message.Content.Headers.TryAddWithoutValidation("Content-Type", _contentType);
        }
        foreach (var (name, value) in _headers)
        {
            if (message.Content is { } content && name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
            {
                content.Headers.Remove(name);
                if (content.Headers.TryAddWithoutValidation(name, value)) continue;
            }
            if (!message.Headers.TryAddWithoutValidation(name, value))
                throw new HttpRequestException($"Header {name} cannot be sent with this request");
        }
        return message;
    }

    private async Task ReadIntoMemoryAsync(Stream body, string? error, string? charset, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        await CopyAsync(body, buffer, token);
        var bytes = buffer.ToArray();
        using var reader = new StreamReader(new MemoryStream(bytes), EncodingOf(charset), detectEncodingFromByteOrderMarks: true);
        Finish(error, bytes, await reader.ReadToEndAsync(token));
    }

    private async Task DownloadAsync(Stream body, string path, CancellationToken token)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The body lands in a temporary file beside the target; the target is replaced only by a whole body.
        var temp = AtomicFile.TempPathFor(path);
        try
        {
            await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
                await CopyAsync(body, file, token);
            lock (_gate)
            {
                if (_isDone) return;
                File.Move(temp, path, overwrite: true);
                Complete(null, [], "");
            }
        }
        finally
        {
            if (File.Exists(temp)) AtomicFile.TryDelete(temp);
        }
    }

    // A length the reply announces beyond the limit is refused before a byte of the body is read.
    private void Expect(long? length)
    {
        Interlocked.Exchange(ref _expected, length ?? -1);
        if (length > MaxBytes) throw new TooLargeException(MaxBytes.Value);
    }

    private async Task CopyAsync(Stream from, Stream to, CancellationToken token)
    {
        var buffer = new byte[81920];
        var max = MaxBytes ?? long.MaxValue;
        int read;
        while ((read = await from.ReadAsync(buffer, token)) > 0)
        {
            // Every part that arrives starts the stretch without a byte again.
            _cancel?.CancelAfter(IdleTimeout);
            if (Interlocked.Read(ref _received) + read > max) throw new TooLargeException(max);
            await to.WriteAsync(buffer.AsMemory(0, read), token);
            Interlocked.Add(ref _received, read);
        }
    }

    private static Encoding EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    private void Finish(string? error, byte[]? bytes = null, string text = "")
    {
        lock (_gate) Complete(error, bytes ?? [], text);
    }

    // Called under _gate; the first completion wins (an abort beats a late reply).
    private void Complete(string? error, byte[] bytes, string text)
    {
        if (_isDone) return;
        _error = error;
        _bytes = bytes;
        _text = text;
        _isDone = true;
        _completion.TrySetResult();
    }

    private sealed class TooLargeException(long max) : Exception($"{TooLargeError}: over {max} bytes");
}
