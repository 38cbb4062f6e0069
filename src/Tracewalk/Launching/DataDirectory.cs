using System.Diagnostics.CodeAnalysis;

namespace Tracewalk.Launching;

/// <summary>Where the game keeps its preferences, logs and downloads, and whether a folder can serve.</summary>
public static class DataDirectory
{
    public const string AppFolder = "tracewalk";

    /// <summary>$XDG_DATA_HOME/tracewalk, or ~/.local/share/tracewalk when that is unset or not absolute.</summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // A relative XDG_DATA_HOME is invalid and must be ignored, or the data would follow the working folder.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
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
