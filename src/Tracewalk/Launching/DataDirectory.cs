namespace Tracewalk.Launching;

/// <summary>Where the game keeps its preferences, logs and downloads when no folder is given.</summary>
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
}
