using System.ComponentModel;
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform.Device;

namespace Tracewalk.Game.Desktop.Device;

/// <summary>
/// The phone's services as a desktop offers them. A vibration becomes a short shake of the play view.
/// Web addresses go to the desktop's opener, started directly (no shell) with the address as its one
/// argument, and only for well-formed http and https addresses. A computer has no store app, so a
/// "market://" address is shown as a brief notice naming the package and written to the log. Anything
/// else is refused with a warning.
/// </summary>
public sealed partial class DesktopDevice(DesktopDeviceOptions? options = null) : IDevice
{
    private const string StoreScheme = "market";

    private readonly DesktopDeviceOptions _options = options ?? new DesktopDeviceOptions();
    private readonly List<string> _opened = [];
    private readonly List<string> _storePages = [];
    private readonly List<string> _refused = [];

    public string ApplicationIdentifier => _options.ApplicationIdentifier;

    /// <summary>Addresses handed to the opener, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    /// <summary>Package identifiers whose store page was asked for.</summary>
    public IReadOnlyList<string> StorePages => _storePages;

    public IReadOnlyList<string> RefusedUrls => _refused;

    public int VibrateCalls { get; private set; }

    public int CancelCalls { get; private set; }

    public void Vibrate(long milliseconds)
    {
        VibrateCalls++;
        if (milliseconds <= 0 || GameRuntime.CurrentOrNull is null) return;
        ViewShake.ShakeMainView(milliseconds / 1000f, _options.ShakeAmplitude);
    }

    public void CancelVibration()
    {
        CancelCalls++;
        if (GameRuntime.CurrentOrNull is not null) ViewShake.StopMainView();
    }

    public void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Refuse(url, "it is not a well-formed address");
            return;
        }
        if ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
        {
            OpenWeb(uri);
            return;
        }
        if (uri.Scheme == StoreScheme)
        {
            ShowStorePage(uri, url);
            return;
        }
        Refuse(url, "only http, https and market addresses are opened");
    }

    private void OpenWeb(Uri uri)
    {
        var address = uri.AbsoluteUri;
        var info = new ProcessStartInfo(_options.Opener) { UseShellExecute = false };
        // One argument entry: the address reaches the opener as it is, never through a shell.
        info.ArgumentList.Add(address);
        try
        {
            if (_options.StartProcess(info))
            {
                _opened.Add(address);
                Log.Info("Opened " + address);
                return;
            }
            Log.Warning($"Could not open {address}: '{_options.Opener}' did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {address}: '{_options.Opener}' is not available ({e.Message})");
        }
    }

    private void ShowStorePage(Uri uri, string url)
    {
        var id = QueryValue(uri.Query, "id");
        if (uri.Host != "details" || id is null || !PackageName().IsMatch(id))
        {
            Refuse(url, "a store address names its package as details?id=<package>");
            return;
        }
        _storePages.Add(id);
        Log.Info($"Store page of {id} asked for ({url}); the desktop has no store app");
        DeviceNotice.Show("Store page: " + id);
    }

    private void Refuse(string? url, string why)
    {
        _refused.Add(url ?? "");
        // Quoted and escaped: the address came from outside and may hold anything.
        Log.Warning($"Refused to open {JsonSerializer.Serialize(url ?? "")}: {why}");
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (var pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            if (eq < 0 || pair[..eq] != name) continue;
            return Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        return null;
    }

    // Android's rule: two or more dot-separated parts, each a letter followed by letters, digits or underscores.
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();
}
