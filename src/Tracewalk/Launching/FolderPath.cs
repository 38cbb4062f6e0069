using System.Diagnostics.CodeAnalysis;

namespace Tracewalk.Launching;

/// <summary>Folder paths given on the command line, checked into a plain sentence rather than an exception.</summary>
internal static class FolderPath
{
    /// <summary>The full path of <paramref name="given"/>, or why it names no place at all.</summary>
    public static bool TryResolve(string? given, [NotNullWhen(true)] out string? full, [NotNullWhen(false)] out string? problem)
    {
        full = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(given))
        {
            problem = "the path is empty";
            return false;
        }
        try
        {
            full = Path.GetFullPath(given);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Makes the folder and the ones above it as needed; false, with the reason, when it cannot be.</summary>
    public static bool TryMake(string full, [NotNullWhen(false)] out string? problem)
    {
        problem = FileInTheWay(full);
        if (problem is not null) return false;
        try
        {
            Directory.CreateDirectory(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be made ({e.Message})";
            return false;
        }
    }

    /// <summary>Why a file cannot be written at <paramref name="given"/> (a folder there, a file where a folder should be), or null.</summary>
    public static string? FileTargetProblem(string? given)
    {
        if (!TryResolve(given, out var full, out var problem)) return problem;
        if (Directory.Exists(full)) return "it is a folder";
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder)) return null;
        return FileInTheWay(folder) is null ? null : $"'{NearestFile(folder)}' is a file, not a folder";
    }

    private static string NearestFile(string full)
    {
        var path = full;
        while (!File.Exists(path)) path = Path.GetDirectoryName(path)!;
        return path;
    }

    /// <summary>Says so when the path or a folder above it is a file.</summary>
    public static string? FileInTheWay(string full)
    {
        if (File.Exists(full)) return "it is a file, not a folder";
        for (var above = Path.GetDirectoryName(full); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return $"'{above}' is a file, not a folder";
            if (Directory.Exists(above)) break;
        }
        return null;
    }
}
