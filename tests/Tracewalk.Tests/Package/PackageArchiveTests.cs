/*
 * Packs a small made-up publish folder into the Linux tar.gz and the Windows and macOS zips, then
 * reads each archive back to check entry names and Unix modes. The constructor writes that folder
 * under a unique temp root, and Layout points a PackageLayout at it for one rid. Each test puts
 * its archive and extra inputs, such as the desktop entry or the plist, under the same root, so
 * Dispose clears everything at once. xUnit makes a new instance for each test case, so a test may
 * add or delete publish files without disturbing another.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Tracewalk.Package;

namespace Tracewalk.Tests.Package;

/// <summary>The players' archives: the program and its libraries unpack executable, everything else plain, in the layout each system wants.</summary>
public sealed class PackageArchiveTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tracewalk-package-" + Guid.NewGuid().ToString("N"));

    public PackageArchiveTests()
    {
        // Files of several systems lie together with some that must not ship, so a layout has to
        // choose: the Linux archive must leave out every .exe and .dll, and the zips must leave
        // out aspnetcorev2_inprocess.dll.
        foreach (var (path, text) in new[]
                 {
                     ("tracewalk", "program"), ("tracewalk.exe", "program"), ("libraylib.so", "lib"), ("raylib.dll", "lib"), ("e_sqlite3.dll", "lib"),
                     ("aspnetcorev2_inprocess.dll", "iis"), ("tracewalk-promo-server.runtimeconfig.json", "{}"),
                     ("content/levels/normal/001.json", "{}"), ("content/icon/tracewalk-256.png", "png"), ("content/icon/tracewalk.ico", "ico"),
                 })
        {
            var full = Path.Combine(_root, "publish", path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            // The build machine's own modes must not matter: nothing is executable on disk here.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(full, PackageFile.Plain);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private PackageLayout Layout(string rid) => new(Target.Find(rid)!, Path.Combine(_root, "publish"), "1.2.3");

    [Fact]
    public void TestTheLinuxTarGzUnpacksTheProgramExecutableBesideItsContent()
    {
        var archive = Path.Combine(_root, "linux.tar.gz");
        // The name on disk differs from the tracewalk.desktop looked up below, so the layout has
        // to name the entry itself.
        var entry = Path.Combine(_root, "entry.desktop");
        File.WriteAllText(entry, PackageLayout.DesktopEntry("tracewalk"));
        Archives.WriteTarGz(archive, Layout("linux-x64").LinuxArchive("tracewalk-linux-x64", entry));

        using var tar = new TarReader(new GZipStream(File.OpenRead(archive), CompressionMode.Decompress));
        // Keys are full entry names with forward slashes, and folders end in a slash. Should a
        // name occur twice, the later mode wins.
        var modes = new Dictionary<string, UnixFileMode>();
        while (tar.GetNextEntry() is { } e) modes[e.Name] = e.Mode;
        Assert.Equal(PackageFile.Executable, modes["tracewalk-linux-x64/tracewalk"]);
        Assert.Equal(PackageFile.Executable, modes["tracewalk-linux-x64/libraylib.so"]);
        // A folder needs its execute bit to be entered, so the top folder is held to the same mode
        // as the program.
        Assert.Equal(PackageFile.Executable, modes["tracewalk-linux-x64/"]);
        Assert.Equal(PackageFile.Plain, modes["tracewalk-linux-x64/content/levels/normal/001.json"]);
        Assert.Equal(PackageFile.Plain, modes["tracewalk-linux-x64/tracewalk.desktop"]);
        // No publish file is called tracewalk.png; the layout has to put an icon there under that
        // name.
        Assert.Contains("tracewalk-linux-x64/tracewalk.png", modes.Keys);
        // The folder of every file comes before it, so any unpacker makes it with its mode.
        Assert.Contains("tracewalk-linux-x64/content/levels/normal/", modes.Keys);
        Assert.DoesNotContain(modes.Keys, k => k.Contains("promo-server", StringComparison.Ordinal) || k.EndsWith(".exe", StringComparison.Ordinal) || k.EndsWith(".dll", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("win-x64", "tracewalk-win-x64/Tracewalk.exe", "tracewalk-win-x64/raylib.dll", "tracewalk-win-x64/tracewalk.ico")]
    [InlineData("osx-arm64", "Tracewalk.app/Contents/MacOS/tracewalk", null, "Tracewalk.app/Contents/Info.plist")]
    public void TestTheZipsCarryUnixModesAndTheSystemsLayout(string rid, string program, string? library, string plain)
    {
        var layout = Layout(rid);
        var archive = Path.Combine(_root, rid + ".zip");
        if (rid.StartsWith("win", StringComparison.Ordinal))
        {
            Archives.WriteZip(archive, layout.WindowsArchive("tracewalk-win-x64"));
        }
        else
        {
            // The constructor writes no dylib or icns, so the macOS case adds both before
            // MacBundle goes over the publish folder.
            File.WriteAllText(Path.Combine(_root, "publish", "libraylib.dylib"), "lib");
            var plist = Path.Combine(_root, "Info.plist");
            File.WriteAllText(plist, layout.InfoPlist());
            File.WriteAllText(Path.Combine(_root, "publish", "content", "icon", "tracewalk.icns"), "icns");
            Archives.WriteZip(archive, layout.MacBundle(plist));
        }
        using var zip = ZipFile.OpenRead(archive);
        // Zip keeps the Unix mode in the upper 16 bits. The shift binds before the mask, and 0x1FF
        // keeps the nine permission bits: a regular file with mode 755 has 0x81ED there, which
        // leaves 0x1ED, or 755 in octal.
        UnixFileMode Mode(string name) => (UnixFileMode)((zip.GetEntry(name) ?? throw new Xunit.Sdk.XunitException($"{name} missing")).ExternalAttributes >> 16 & 0x1FF);
        Assert.Equal(PackageFile.Executable, Mode(program));
        if (library is not null) Assert.Equal(PackageFile.Executable, Mode(library));
        Assert.Equal(PackageFile.Plain, Mode(plain));
        // Name is the last part of the entry's path, so the library is caught at any depth.
        Assert.DoesNotContain(zip.Entries, e => e.Name == "aspnetcorev2_inprocess.dll");
        // macOS starts the file in Contents/MacOS that this key names, so it must match the
        // program entry checked above.
        if (rid.StartsWith("osx", StringComparison.Ordinal)) Assert.Contains("<key>CFBundleExecutable</key><string>tracewalk</string>", File.ReadAllText(Path.Combine(_root, "Info.plist")));
    }

    [Fact]
    public void TestASystemWithoutItsRaylibLibraryIsRefusedWithTheWayOut()
    {
        File.Delete(Path.Combine(_root, "publish", "libraylib.so"));
        // ToList walks the whole sequence inside the lambda, so a refusal raised only during
        // enumeration is caught as well.
        var refused = Assert.Throws<PackageException>(() => Layout("linux-arm64").LinuxArchive("tracewalk-linux-arm64", "entry").ToList());
        Assert.Contains("--raylib-native linux-arm64=FILE", refused.Message);
    }
}
