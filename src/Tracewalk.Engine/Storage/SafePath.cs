namespace Tracewalk.Engine.Storage;

/// <summary>
/// Resolves names that may come from content, settings or a server into paths that stay inside one root
/// folder: no rooted names, no ".." segments, no NUL, and a final check on the resolved full path.
/// </summary>
internal static class SafePath
{
    private static readonly char[] Separators = ['/', '\\'];

    public static bool TryResolve(string root, string relative, out string fullPath)
    {
        fullPath = "";
        if (relative.Contains('\0') || Path.IsPathRooted(relative)) return false;
        if (relative.Split(Separators).Any(segment => segment == "..")) return false;
        var rootFull = Path.GetFullPath(root);
        var candidate = Path.GetFullPath(Path.Combine(rootFull, relative));
        if (!IsInside(rootFull, candidate)) return false;
        fullPath = candidate;
        return true;
    }

    public static bool IsInside(string rootFull, string candidateFull)
    {
        var trimmed = Path.TrimEndingDirectorySeparator(rootFull);
        return candidateFull == trimmed || candidateFull.StartsWith(trimmed + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
