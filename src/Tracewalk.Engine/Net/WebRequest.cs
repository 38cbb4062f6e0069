namespace Tracewalk.Engine.Net;

/// <summary>
/// An HTTP request that runs in the background and is polled from the main loop (for example from a
/// timed sequence: <c>yield return Wait.Until(() => request.IsDone)</c>).
/// </summary>
public sealed class WebRequest
{
    public static WebRequest Get(string url) => throw new NotImplementedException();
    public static WebRequest Post(string url, string body, string contentType = "application/json") => throw new NotImplementedException();

    public string Url { get; } = "";
    public string Method { get; } = "GET";

    /// <summary>Write the reply body straight into this file instead of memory.</summary>
    public string? DownloadPath { get; set; }

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    public void SetHeader(string name, string value) => throw new NotImplementedException();

    /// <summary>Starts the request; returns the request for chaining.</summary>
    public WebRequest Send() => throw new NotImplementedException();

    public bool IsDone { get; }
    /// <summary>Null on success; the network or HTTP error otherwise.</summary>
    public string? Error { get; }
    public int StatusCode { get; }
    public string Text { get; } = "";
    public byte[] Bytes { get; } = [];
    public float Progress { get; }
    public void Abort() => throw new NotImplementedException();
}
