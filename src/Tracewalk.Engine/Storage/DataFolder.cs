using System.Text;

namespace Tracewalk.Engine.Storage;

/// <summary>
/// The persistent data folder of the current game and simple file operations inside it. Every path given
/// here is either relative to the folder or an absolute path inside it (as <see cref="Combine"/> returns);
/// a path that leads out of the folder is refused with an <see cref="ArgumentException"/>, so names taken
/// from a server reply can never reach other files.
/// </summary>
public static class DataFolder
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Path => Core.GameRuntime.Current.DataFolder;

    /// <summary>The absolute path of <paramref name="relative"/> inside the data folder.</summary>
    /// <exception cref="ArgumentException">The path is rooted or leads out of the folder.</exception>
    public static string Combine(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        return SafePath.TryResolve(Path, relative, out var full)
            ? full
            : throw new ArgumentException($"Path '{relative}' leads out of the data folder", nameof(relative));
    }

    /// <summary>The absolute path of <paramref name="first"/>/<paramref name="second"/> inside the data folder.</summary>
    /// <exception cref="ArgumentException">Either part is rooted or the path leads out of the folder.</exception>
    public static string Combine(string first, string second)
    {
        ArgumentNullException.ThrowIfNull(second);
        if (System.IO.Path.IsPathRooted(second))
            throw new ArgumentException($"Path '{second}' is rooted; it cannot be joined inside the data folder", nameof(second));
        return Combine(System.IO.Path.Join(first, second));
    }

    /// <summary>Whether a file exists at the path.</summary>
    public static bool Exists(string path) => File.Exists(Resolve(path));

    public static bool DirectoryExists(string path) => Directory.Exists(Resolve(path));

    /// <summary>Deletes the file; false when there was none.</summary>
    public static bool Delete(string path)
    {
        var full = Resolve(path);
        if (!File.Exists(full)) return false;
        File.Delete(full);
        return true;
    }

    public static string ReadAllText(string path) => File.ReadAllText(Resolve(path), Utf8);

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(Resolve(path));

    /// <summary>Replaces the file as a whole: readers see the old content or the new one, never a part.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Replaces the file as a whole: readers see the old content or the new one, never a part.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => AtomicFile.Write(Resolve(path), bytes);

    public static void CreateDirectory(string path) => Directory.CreateDirectory(Resolve(path));

    private static string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!System.IO.Path.IsPathRooted(path)) return Combine(path);
        var full = System.IO.Path.GetFullPath(path);
        return SafePath.IsInside(System.IO.Path.GetFullPath(Path), full)
            ? full
            : throw new ArgumentException($"Path '{path}' is outside the data folder", nameof(path));
    }
}
