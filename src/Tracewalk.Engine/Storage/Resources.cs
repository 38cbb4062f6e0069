using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Storage;

/// <summary>
/// Resources by name or path under content/resources/ (a name without extension finds name.json,
/// name.txt, name.bytes, name.png, name.jpg, in that order; "_VectorTextures/dash" finds a file in a
/// sub-folder). Missing resources give null; names that lead out of the resources folder are refused and
/// also give null. Texts are read once per game and kept.
/// </summary>
public static class Resources
{
    public const string FolderName = "resources";

    private static readonly string[] Extensions = [".json", ".txt", ".bytes", ".png", ".jpg"];

    private static readonly ScopedStatic<Dictionary<string, string>> TextCache = new(() => new(StringComparer.Ordinal));

    /// <summary>The resources folder of the current game.</summary>
    public static string Folder => Path.Combine(GameRuntime.Current.ContentRoot, FolderName);

    public static string? LoadText(string name)
    {
        if (FindPath(name) is not { } path) return null;
        var cache = TextCache.Value;
        if (cache.TryGetValue(path, out var text)) return text;
        text = File.ReadAllText(path);
        cache[path] = text;
        return text;
    }

    public static byte[]? LoadBytes(string name) => FindPath(name) is { } path ? File.ReadAllBytes(path) : null;

    /// <summary>A fresh record read from the resource's JSON; null (and an error line) when it does not parse.</summary>
    public static T? LoadJson<T>(string name) where T : class
    {
        if (LoadText(name) is not { } text) return null;
        try
        {
            return Json.Deserialize<T>(text);
        }
        catch (FormatException e)
        {
            Log.Error($"Resource {name} is not readable as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of the resource's file, or null when there is none.</summary>
    public static string? FindPath(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0) return null;
        // The folder itself is no resource: probing "resources" + ".json" would look beside the folder.
        var folder = Folder;
        if (!SafePath.TryResolve(folder, name, out var full) ||
            Path.TrimEndingDirectorySeparator(full) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)))
        {
            Log.Warning($"Resource name refused, it names no file inside the resources folder: {name}");
            return null;
        }
        if (File.Exists(full)) return full;
        foreach (var extension in Extensions)
            if (File.Exists(full + extension)) return full + extension;
        return null;
    }

    /// <summary>
    /// Resource names (folder/name without extension) of the files directly in a resources sub-folder, in
    /// ordinal order; empty when the folder is missing.
    /// </summary>
    public static IReadOnlyList<string> ListNames(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!SafePath.TryResolve(Folder, folder, out var full) || !Directory.Exists(full)) return [];
        var prefix = folder.Trim('/');
        return Directory.EnumerateFiles(full)
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .Select(n => prefix.Length == 0 ? n : prefix + "/" + n)
            .ToArray();
    }
}
