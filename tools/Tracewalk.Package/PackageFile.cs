namespace Tracewalk.Package;

/// <summary>One file of a package: where it comes from on disk, where it goes in the archive, and its Unix mode.</summary>
public sealed record PackageFile(string Source, string Path, UnixFileMode Mode)
{
    public const UnixFileMode Executable = (UnixFileMode)0b111_101_101;
    public const UnixFileMode Plain = (UnixFileMode)0b110_100_100;

    /// <summary>Every file under <paramref name="folder"/>, placed under <paramref name="prefix"/> with its relative path.</summary>
    public static IEnumerable<PackageFile> Tree(string folder, string prefix) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => new PackageFile(f, prefix + "/" + System.IO.Path.GetRelativePath(folder, f).Replace('\\', '/'), Plain));
}
