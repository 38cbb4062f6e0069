using System.Diagnostics;

namespace Tracewalk.Game.Desktop.Device;

/// <summary>Settings of the desktop device stand-in.</summary>
public sealed record DesktopDeviceOptions
{
    public const string DefaultApplicationIdentifier = "com.vexa.tracewalk";

    public string ApplicationIdentifier { get; init; } = DefaultApplicationIdentifier;

    /// <summary>The program that opens a web address in the user's browser.</summary>
    public string Opener { get; init; } = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the opener; true when it started. Tests put a recorder here instead of a real process.</summary>
    public Func<ProcessStartInfo, bool> StartProcess { get; init; } = DefaultStart;

    /// <summary>How far the play view moves at the start of a shake, in world units.</summary>
    public float ShakeAmplitude { get; init; } = 0.07f;

    private static bool DefaultStart(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
