using System.Diagnostics.CodeAnalysis;

namespace Tracewalk.Launching;

/// <summary>Where the game keeps its preferences, logs and downloads, and whether a folder can serve.</summary>
public static class DataDirectory
{
    public const string AppFolder = "tracewalk";

    /// <summary>The folder's name where the system's convention is a capitalised application name.</summary>
    public const string AppName = "Tracewalk";

    /// <summary>
    /// Where each desktop keeps an application's own data: on Linux $XDG_DATA_HOME/tracewalk, or
    /// ~/.local/share/tracewalk when that is unset or not absolute; on Windows %LOCALAPPDATA%\Tracewalk;
    /// on macOS ~/Library/Application Support/Tracewalk.
    /// </summary>
    public static string Default(Func<string, string?>? environment = null, DesktopSystem? system = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        system ??= OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOs : DesktopSystem.Linux;
        string Home() => environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (system)
        {
            case DesktopSystem.Windows:
                var local = environment("LOCALAPPDATA");
                if (string.IsNullOrEmpty(local) || !Path.IsPathRooted(local)) local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
                return Path.Combine(local, AppName);
            case DesktopSystem.MacOs:
                return Path.Combine(Home(), "Library", "Application Support", AppName);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored, or the data would follow the working folder.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        return Path.Combine(Home(), ".local", "share", AppFolder);
    }

    /// <summary>
    /// Makes the folder when it is missing and proves that files can be made in it. A read-only folder is
    /// refused like any other: the game would play, but nothing the player did would be kept.
    /// </summary>
    /// <param name="full">The folder's full path.</param>
    /// <param name="problem">Why the folder cannot serve, as the end of "Cannot use the data folder ...: ".</param>
    public static bool TryPrepare(string given, [NotNullWhen(true)] out string? full, [NotNullWhen(false)] out string? problem)
    {
        full = null;
        if (!FolderPath.TryResolve(given, out var path, out problem)) return false;
        if (!FolderPath.TryMake(path, out problem)) return false;
        var probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"nothing can be written in it ({e.Message}), so progress could not be saved";
            return false;
        }
        full = path;
        return true;
    }
}
