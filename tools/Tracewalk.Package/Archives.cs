using System.Formats.Tar;
using System.IO.Compression;

namespace Tracewalk.Package;

/// <summary>
/// Writes packages as archives with .NET's own writers, so every entry carries the Unix mode it is given:
/// the program and its native libraries unpack executable on Linux and macOS whatever the build machine's
/// file modes were. Entries are written in a fixed order with a fixed time, so the same files make the
/// same archive.
/// </summary>
public static class Archives
{
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private const int UnixRegularFile = 0x8000;
    private const int UnixDirectory = 0x4000;

    public static void WriteTarGz(string archive, IReadOnlyList<PackageFile> files)
    {
        using var output = File.Create(archive);
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var folder in Folders(files))
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder + "/") { Mode = PackageFile.Executable, ModificationTime = Stamp });
        foreach (var file in files)
        {
            using var data = File.OpenRead(file.Source);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, file.Path) { Mode = file.Mode, ModificationTime = Stamp, DataStream = data });
        }
    }

    public static void WriteZip(string archive, IReadOnlyList<PackageFile> files)
    {
        using var output = File.Create(archive);
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (var folder in Folders(files))
        {
            var entry = zip.CreateEntry(folder + "/");
            entry.ExternalAttributes = (UnixDirectory | (int)PackageFile.Executable) << 16;
            entry.LastWriteTime = Stamp;
        }
        foreach (var file in files)
        {
            var entry = zip.CreateEntry(file.Path, CompressionLevel.SmallestSize);
            // The high half is the Unix mode (the archive says it was made on Unix); unzip and macOS's Finder honour it.
            entry.ExternalAttributes = (UnixRegularFile | (int)file.Mode) << 16;
            entry.LastWriteTime = Stamp;
            using var data = File.OpenRead(file.Source);
            using var stream = entry.Open();
            data.CopyTo(stream);
        }
    }

    /// <summary>Lays the files out as a folder tree with their modes, as a tool that packs from disk (dpkg-deb) wants.</summary>
    public static void WriteTree(string root, IReadOnlyList<PackageFile> files)
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        foreach (var file in files)
        {
            var path = Path.Combine(root, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Copy(file.Source, path);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, file.Mode);
        }
    }

    /// <summary>Every folder the files sit in, parents first.</summary>
    private static IEnumerable<string> Folders(IReadOnlyList<PackageFile> files) =>
        files.SelectMany(f => Parents(f.Path)).Distinct().Order(StringComparer.Ordinal);

    private static IEnumerable<string> Parents(string path)
    {
        for (var cut = path.IndexOf('/'); cut > 0; cut = path.IndexOf('/', cut + 1)) yield return path[..cut];
    }
}
