using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Net;
using Tracewalk.Engine.Sequences;

namespace VexaMobileAds;

/// <summary>Downloads the external ad-order file; the caller's sequence waits for <see cref="LoadFile"/>.</summary>
public sealed class FileLoader
{
    /// <summary>Text of the last download that got an answer; null until then.</summary>
    public string? result;

    public IEnumerator<object?> LoadFile(string url, bool debug)
    {
        WebRequest request;
        try
        {
            request = WebRequest.Get(url).Send();
        }
        catch (ArgumentException e)
        {
            // An address that is no address never gets an answer, like a request with no connection.
            if (debug) Log.Warning("Could not download config file " + e.Message);
            yield break;
        }
        yield return Wait.Until(() => request.IsDone);
        // No answer at all (no connection, no such file) keeps the last text; an HTTP error page is
        // still a text, and reading it as an ad order fails there.
        if (request.Error is not null && request.StatusCode == 0)
        {
            if (debug) Log.Warning("Could not download config file " + request.Error);
            yield break;
        }
        result = request.Text;
    }

    public string? GetResult() => result;
}
