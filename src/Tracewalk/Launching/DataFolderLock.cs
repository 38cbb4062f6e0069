using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Tracewalk.Launching;

/// <summary>
/// One launch's hold on its data folder. Two games on one folder would each write their whole record and
/// the last would win, so a launch takes an OS lock on a file in the folder for as long as it runs. The
/// system lets go of that lock however the process ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _file;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        _file = file;
    }

    /// <summary>The folder's full path.</summary>
    public string Folder { get; }

    /// <summary>
    /// Checks and takes the folder, runs <paramref name="run"/> on its full path and lets go. When the
    /// folder cannot serve or another launch holds it, one line goes to <paramref name="error"/> and the
    /// launch ends with <see cref="ExitCodes.Usage"/> or <see cref="ExitCodes.DataFolderInUse"/>.
    /// </summary>
    public static int Run(string dataDir, TextWriter error, Func<string, int> run)
    {
        if (!TryTake(dataDir, out var held, out var exitCode, out var problem))
        {
            error.WriteLine(problem);
            return exitCode;
        }
        using (held) return run(held.Folder);
    }

    public static bool TryTake(string dataDir, [NotNullWhen(true)] out DataFolderLock? held, out int exitCode, [NotNullWhen(false)] out string? problem)
    {
        held = null;
        exitCode = ExitCodes.Usage;
        if (!DataDirectory.TryPrepare(dataDir, out var folder, out var why))
        {
            problem = $"Cannot use the data folder '{dataDir}': {why}";
            return false;
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            // No sharing: on Linux and macOS .NET takes an exclusive flock for it, on Windows a share lock.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
            held = new DataFolderLock(folder, file);
            problem = null;
            return true;
        }
        catch (IOException e) when (File.Exists(path) && e is not PathTooLongException)
        {
            // The folder takes new files (checked above), so a lock file that will not open is held.
            exitCode = ExitCodes.DataFolderInUse;
            problem = $"Another Tracewalk is already using the data folder '{folder}'; close it first, or give this one another --data-dir";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot use the data folder '{dataDir}': its lock file {path} cannot be opened ({e.Message})";
            return false;
        }
    }

    public void Dispose() => _file.Dispose();
}
