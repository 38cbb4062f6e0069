/*
 * Checks what the desktop device does with an address the game asks to open: start an opener
 * program, show a store notice or refuse. Each test boots a game in its own folder, calls
 * Device.OpenUrl through game.Do, then reads the recorded process starts, the device's lists and
 * the log. A test can replace the recorder with its own opener to play out a failed start.
 */
using System.ComponentModel;
using Tracewalk.Game.Desktop.Device;
using Tracewalk.Game.Tests.Fixtures;

namespace Tracewalk.Game.Desktop.Tests;

public class DesktopDeviceTests
{
    /// <summary>A game whose device opener records (or is <c>opener</c>).</summary>
    private sealed class Game : HostedGame
    {
        public Game(Func<System.Diagnostics.ProcessStartInfo, bool>? opener = null) : base(NewFolder("device")) =>
            Boot(GameLaunch.In(Root) with { Opener = opener });
    }

    /// <summary>
    /// The second value is the exact argument the opener must get, or null for a refusal. Scheme
    /// and host come out in lower case while the path keeps its case, and spaces turn into %20. A
    /// store address passes only with a plain package id, so the row with ";touch x" and the search
    /// row are refused.
    /// </summary>
    public static TheoryData<string, string?> WebAddresses => new()
    {
        { "https://tracewalk.example/privacy", "https://tracewalk.example/privacy" },
        // The whole address is one argument of the opener, never words of a shell line.
        { "http://tracewalk.example/a b?x=1;rm -rf ~ && echo $HOME", "http://tracewalk.example/a%20b?x=1;rm%20-rf%20~%20&&%20echo%20$HOME" },
        { "HTTPS://Tracewalk.Example/Page", "https://tracewalk.example/Page" },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "ftp://tracewalk.example/file", null },
        { "https://", null },
        { "", null },
        { "   ", null },
        { "https://tracewalk.example/\n--new-window", null },
        { "-https://tracewalk.example", null },
        { "market://details?id=com.vexa.tracewalk;touch x", null },
        { "market://search?q=tracewalk", null },
    };

    [Theory]
    [MemberData(nameof(WebAddresses))]
    public void TestOnlyWebAddressesReachTheOpenerAsOneArgument(string url, string? opened)
    {
        using var game = new Game();
        game.Do(() => game.Device.OpenUrl(url));
        // A refusal leaves exactly one trace in RefusedUrls and a log line; it must not fall
        // through to the store page route either.
        if (opened is null)
        {
            Assert.Empty(game.Opened);
            Assert.Empty(game.Device.StorePages);
            Assert.Single(game.Device.RefusedUrls);
            Assert.Contains(game.Log.Lines, l => l.StartsWith("Refused to open ", StringComparison.Ordinal));
            return;
        }
        var start = Assert.Single(game.Opened);
        // Without the shell, and with ArgumentList filled instead of Arguments, the address
        // reaches the program as a single argument that nothing splits or expands.
        Assert.False(start.UseShellExecute);
        Assert.Equal(new DesktopDeviceOptions().Opener, start.FileName);
        Assert.Equal([opened], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void TestAMissingOpenerIsReportedAndTheGameGoesOn()
    {
        // Process.Start throws this exception type when the program cannot be found, so the fake
        // opener fails the same way.
        using var game = new Game(_ => throw new Win32Exception(2, "No such file or directory"));
        game.Do(() => game.Device.OpenUrl("https://tracewalk.example/privacy"));
        // An address is listed as opened only if the start worked.
        Assert.Empty(game.Device.OpenedUrls);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Could not open https://tracewalk.example/privacy", StringComparison.Ordinal));
    }

    [Fact]
    public void TestAStorePageIsABriefNoticeNamingThePackage()
    {
        using var game = new Game();
        game.Do(() => game.Device.OpenUrl("market://details?id=com.vexa.other"));
        Assert.Equal(["com.vexa.other"], game.Device.StorePages);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Store page of com.vexa.other asked for", StringComparison.Ordinal));
        var notice = game.Do(() => DeviceNotice.Current!);
        Assert.True(game.Do(() => notice.IsVisible));
        // The extra 0.05 seconds takes the clock just past the fade-in, so opacity must have
        // reached exactly 1.
        game.Seconds(DeviceNotice.FadeSeconds + 0.05f);
        Assert.Equal(1f, game.Do(() => notice.Opacity));
        Assert.Equal("Store page: com.vexa.other", game.Do(() => notice.Text));

        // Together with the earlier wait this covers fade-in, showing and fade-out with 0.05
        // seconds to spare.
        game.Seconds(DeviceNotice.ShowSeconds + DeviceNotice.FadeSeconds);
        Assert.False(game.Do(() => notice.IsVisible));
        Assert.Empty(game.Opened);
    }
}
