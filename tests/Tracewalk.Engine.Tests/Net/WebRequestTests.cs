/*
 * Exercises WebRequest end to end against a LoopbackServer and a TempFolder, which xUnit builds
 * anew for each test case and Dispose releases. A test creates a request with Get or Post, sets
 * headers, DownloadPath, IdleTimeout or MaxBytes before Send, then waits in Finished. After that
 * it reads Error, StatusCode, Text, Bytes or the file on disk. A transfer that goes wrong is
 * expected to end with Error set, whereas a refused address or a header set after sending throws.
 */
using Tracewalk.Engine.Net;
using Tracewalk.Engine.Tests.Storage;

namespace Tracewalk.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Caps each wait, so a passing test ends as soon as its condition holds. It also serves as an
    /// idle timeout long enough not to fire before the failure a test is after.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly LoopbackServer _server = new();
    private readonly TempFolder _dir = new();

    public void Dispose()
    {
        _server.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Blocks the calling thread until IsDone and hands back the same request, so it can wrap a
    /// Send call. It says nothing about success: callers still have to look at Error.
    /// </summary>
    private static WebRequest Finished(WebRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound), "request never finished: " + request.Url);
        return request;
    }

    [Fact]
    public void TestGetReadsTheReplyIntoMemory()
    {
        var request = WebRequest.Get(_server.Url("/text"));
        Assert.False(request.IsDone);

        Finished(request.Send());

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("hello wörld", request.Text);
        // The ö takes two bytes in UTF-8, so the 11 characters of Text stand against 12 raw bytes.
        Assert.Equal("hello wörld"u8.ToArray(), request.Bytes);
        Assert.Equal(1f, request.Progress);
        Assert.Equal("GET", Assert.Single(_server.Requests).Method);
    }

    [Fact]
    public void TestPostSendsBodyContentTypeAndHeaders()
    {
        var request = WebRequest.Post(_server.Url("/echo"), "{\"package_name\":\"com.example\",\"operation\":0}");
        request.SetHeader("Content-Type", "application/json");
        request.SetHeader("X-Placement", "default_list");

        Finished(request.Send());

        Assert.Null(request.Error);
        Assert.Equal("{\"ok\":true}", request.Text);
        var seen = Assert.Single(_server.Requests);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/echo", seen.Path);
        Assert.Equal("{\"package_name\":\"com.example\",\"operation\":0}", seen.Body);
        Assert.Equal("application/json", seen.Headers["Content-Type"]);
        Assert.Equal("default_list", seen.Headers["X-Placement"]);
        // Headers are fixed once the request has been sent; a late one throws instead of being
        // dropped silently.
        Assert.Throws<InvalidOperationException>(() => request.SetHeader("X-Late", "1"));
    }

    [Fact]
    public void TestErrorStatusIsAnErrorThatKeepsCodeAndBody()
    {
        var request = Finished(WebRequest.Get(_server.Url("/missing")).Send());

        // An error status is still a complete reply, so the code and the body stay readable beside
        // Error.
        Assert.Equal("HTTP 404", request.Error);
        Assert.Equal(404, request.StatusCode);
        Assert.Equal("no such thing", request.Text);
    }

    [Fact]
    public void TestDownloadWritesTheWholeBodyIntoTheFile()
    {
        var path = _dir["VexaCrossPromo/default_list_ABC.mp4"];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The target already exists, so the download has to replace the old content, not append to
        // it or refuse.
        File.WriteAllText(path, "an older version");

        var request = WebRequest.Get(_server.Url("/big"));
        request.DownloadPath = path;
        Finished(request.Send());

        Assert.Null(request.Error);
        Assert.Equal(LoopbackServer.Big, File.ReadAllBytes(path));
        Assert.Empty(request.Bytes);
        // The target must be the folder's sole file, so nothing used while writing may remain next
        // to it.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Theory]
    [InlineData("/missing", "HTTP 404")]
    [InlineData("/truncated", null)]
    [InlineData("refused", null)]
    [InlineData("/hang", WebRequest.TimeoutError)]
    [InlineData("/stall", WebRequest.TimeoutError)]
    [InlineData("/endless", WebRequest.TooLargeError)]
    [InlineData("/big", WebRequest.TooLargeError)]
    [InlineData("abort", WebRequest.AbortedError)]
    public async Task TestFailedDownloadLeavesNoFile(string route, string? error)
    {
        var path = _dir["assets/file.png"];
        var request = route switch
        {
            "refused" => WebRequest.Get(LoopbackServer.RefusingUrl()),
            "abort" => WebRequest.Get(_server.Url("/hang")),
            _ => WebRequest.Get(_server.Url(route)),
        };
        request.DownloadPath = path;
        // The two silent routes get 300 ms so they time out quickly; the other cases keep the long
        // limit, so their own error comes first.
        request.IdleTimeout = route is "/hang" or "/stall" ? TimeSpan.FromMilliseconds(300) : Bound;
        // The /big case relies on LoopbackServer.Big being longer than these 100,000 bytes.
        request.MaxBytes = 100_000;
        request.Send();
        if (route == "abort")
        {
            // Waits until the server has seen the request, so Abort meets one that is under way.
            Assert.True(SpinWait.SpinUntil(() => !_server.Requests.IsEmpty, Bound));
            request.Abort();
            Assert.True(request.IsDone);
        }

        Finished(request);
        // Awaiting rethrows if the task faulted, so a failed download must still complete its task
        // normally.
        await request.Completion.WaitAsync(Bound);

        Assert.NotNull(request.Error);
        if (error is not null) Assert.StartsWith(error, request.Error);
        Assert.False(File.Exists(path));
        // Polls because the cleanup may finish after the request does; a folder that was never
        // created counts as clean.
        Assert.True(SpinWait.SpinUntil(() => !Directory.Exists(_dir["assets"]) || Directory.GetFiles(_dir["assets"]).Length == 0, Bound),
            "a temporary file was left behind");
    }

    [Fact]
    public void TestAReplyIntoMemoryStopsAtItsLimitAndKeepsNothing()
    {
        var request = WebRequest.Get(_server.Url("/endless"));
        request.MaxBytes = 1_000_000;

        Finished(request.Send());

        Assert.Equal(WebRequest.TooLargeError + ": over 1000000 bytes", request.Error);
        Assert.Empty(request.Bytes);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// Only a stretch without a byte ends a request: a reply that keeps coming, in parts far apart, arrives
    /// whole however long it takes in all (here well over twice the stretch).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestASlowReplyThatKeepsComingIsNotCutShort(bool toFile)
    {
        // 80 parts 50 ms apart take about 4 s, more than twice 1.5 s, while each gap stays far
        // below the idle limit.
        var idle = TimeSpan.FromSeconds(1.5);
        _server.TrickleParts = 80;
        _server.TrickleGap = TimeSpan.FromMilliseconds(50);
        var request = WebRequest.Get(_server.Url("/trickle"));
        request.IdleTimeout = idle;
        if (toFile) request.DownloadPath = _dir["trickle.png"];
        var started = DateTime.UtcNow;

        Finished(request.Send());

        Assert.Null(request.Error);
        Assert.True(DateTime.UtcNow - started > 2 * idle, "the trickle came too fast to show anything");
        Assert.Equal(LoopbackServer.Big, toFile ? File.ReadAllBytes(_dir["trickle.png"]) : request.Bytes);
    }

    [Fact]
    public void TestFileAddressesReadLocalFiles()
    {
        File.WriteAllText(_dir["order.json"], "{\"order\":[1]}");

        var found = Finished(WebRequest.Get(new Uri(_dir["order.json"]).AbsoluteUri).Send());
        // A missing local file is reported through Error, like a failed download, and does not
        // throw.
        var missing = Finished(WebRequest.Get(new Uri(_dir["none.json"]).AbsoluteUri).Send());

        Assert.Null(found.Error);
        Assert.Equal("{\"order\":[1]}", found.Text);
        Assert.NotNull(missing.Error);
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("relative/path.json")]
    [InlineData("ftp://example.com/file")]
    [InlineData("")]
    public void TestAddressesThatCannotBeRequestedAreRefusedAtCreation(string url)
    {
        // The exception comes from Get or Post itself, before any Send; a well-formed address with
        // an unsupported scheme is refused too.
        Assert.Throws<ArgumentException>(() => WebRequest.Get(url));
        Assert.Throws<ArgumentException>(() => WebRequest.Post(url, "{}"));
    }
}
