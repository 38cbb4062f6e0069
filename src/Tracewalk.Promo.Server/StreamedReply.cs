namespace Tracewalk.Promo.Server;

/// <summary>
/// An answer written as it goes, for a bad day no fixed reply can show: a body that never ends, or one
/// that comes a little at a time. <see cref="WriteBody"/> writes to the response until it is done or the
/// client hangs up (the token then fires).
/// </summary>
public sealed record StreamedReply(string ContentType, Func<Stream, CancellationToken, Task> WriteBody)
{
    /// <summary>A body of <paramref name="head"/> and then filler bytes without end.</summary>
    public static StreamedReply Endless(string contentType, byte[]? head = null) => new(contentType, async (body, cancel) =>
    {
        if (head is not null) await body.WriteAsync(head, cancel);
        var filler = new byte[64 * 1024];
        Array.Fill(filler, (byte)'x');
        while (!cancel.IsCancellationRequested) await body.WriteAsync(filler, cancel);
    });

    /// <summary><paramref name="bytes"/> in <paramref name="parts"/> parts, <paramref name="gap"/> apart.</summary>
    public static StreamedReply Trickle(string contentType, byte[] bytes, int parts, TimeSpan gap) => new(contentType, async (body, cancel) =>
    {
        var size = Math.Max(1, (bytes.Length + parts - 1) / parts);
        for (var at = 0; at < bytes.Length; at += size)
        {
            await body.WriteAsync(bytes.AsMemory(at, Math.Min(size, bytes.Length - at)), cancel);
            await body.FlushAsync(cancel);
            await Task.Delay(gap, cancel);
        }
    });
}
