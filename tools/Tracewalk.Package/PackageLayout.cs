using Tracewalk.Game.Art.Icons;

namespace Tracewalk.Package;

/// <summary>
/// What goes into each system's package and where: the program and its native libraries, the content
/// folder beside the program, and the icon and desktop entries each system looks for.
/// </summary>
public sealed class PackageLayout(Target target, string published, string version)
{
    public const string AppName = "Tracewalk";
    public const string Summary = "Draw a path from each character to its door, then watch them walk it";

    /// <summary>Native libraries the web host's packages bring that a desktop game never loads (IIS's in-process module).</summary>
    private static readonly string[] NotForTheGame = ["aspnetcorev2_inprocess.dll"];

    private string Icon(string file) => Path.Combine(published, "content", AppIcon.Folder, file);

    /// <summary>The published program and every native library beside it; other files of the publish folder stay out.</summary>
    public IEnumerable<PackageFile> Program(string prefix, string? programName = null)
    {
        var program = Path.Combine(published, target.ProgramFile);
        if (!File.Exists(program)) throw new PackageException($"{target.Rid}: the publish folder has no {target.ProgramFile}");
        if (!File.Exists(Path.Combine(published, target.RaylibFile)))
            throw new PackageException($"{target.Rid}: Raylib-cs has no native library ({target.RaylibFile}) for this system; build raylib 5.5 as a shared library for it and pass --raylib-native {target.Rid}=FILE");
        yield return new PackageFile(program, $"{prefix}/{programName ?? target.ProgramFile}", PackageFile.Executable);
        foreach (var file in Directory.EnumerateFiles(published).Select(Path.GetFileName).Order(StringComparer.Ordinal))
            if (target.IsNativeLibrary(file!) && !NotForTheGame.Contains(file!))
                yield return new PackageFile(Path.Combine(published, file!), $"{prefix}/{file}", PackageFile.Executable);
        foreach (var file in PackageFile.Tree(Path.Combine(published, "content"), prefix + "/content")) yield return file;
    }

    /// <summary>Linux: a folder to unpack anywhere, with a desktop entry and the icon beside the program.</summary>
    public IReadOnlyList<PackageFile> LinuxArchive(string folder, string desktopEntry) =>
    [
        .. Program(folder),
        new(desktopEntry, folder + "/tracewalk.desktop", PackageFile.Plain),
        new(Icon(AppIcon.PngName(256)), folder + "/tracewalk.png", PackageFile.Plain),
    ];

    /// <summary>Debian: the game under /opt/tracewalk, its command on the PATH, its menu entry and hicolor icons.</summary>
    public IReadOnlyList<PackageFile> DebianTree(string desktopEntry, string launcher) =>
    [
        .. Program("opt/tracewalk"),
        new(launcher, "usr/bin/tracewalk", PackageFile.Executable),
        new(desktopEntry, "usr/share/applications/tracewalk.desktop", PackageFile.Plain),
        .. AppIcon.Sizes.Where(s => s <= 512).Select(s => new PackageFile(Icon(AppIcon.PngName(s)), $"usr/share/icons/hicolor/{s}x{s}/apps/tracewalk.png", PackageFile.Plain)),
    ];

    /// <summary>Windows: a folder with Tracewalk.exe and its icon.</summary>
    public IReadOnlyList<PackageFile> WindowsArchive(string folder) =>
    [
        .. Program(folder, AppName + ".exe"),
        new(Icon(AppIcon.Name + ".ico"), folder + "/" + AppIcon.Name + ".ico", PackageFile.Plain),
    ];

    /// <summary>macOS: an application bundle; the program and its content in Contents/MacOS, the icon in Resources.</summary>
    public IReadOnlyList<PackageFile> MacBundle(string infoPlist) =>
    [
        .. Program(AppName + ".app/Contents/MacOS"),
        new(infoPlist, AppName + ".app/Contents/Info.plist", PackageFile.Plain),
        new(Icon(AppIcon.Name + ".icns"), AppName + ".app/Contents/Resources/" + AppIcon.Name + ".icns", PackageFile.Plain),
    ];

    public static string DesktopEntry(string exec) => $"""
        [Desktop Entry]
        Type=Application
        Name={AppName}
        Comment={Summary}
        Exec={exec}
        Icon=tracewalk
        Terminal=false
        Categories=Game;LogicGame;

        """;

    public string DebianControl(long installedBytes) => $"""
        Package: tracewalk
        Version: {version}
        Architecture: {target.DebianArch}
        Maintainer: The Tracewalk developers <tracewalk@users.noreply.invalid>
        Installed-Size: {(installedBytes + 1023) / 1024}
        Depends: libc6, libstdc++6, libgcc-s1, zlib1g, libgl1, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6
        Recommends: libasound2 | libpulse0
        Section: games
        Priority: optional
        Description: {Summary}
         A casual draw-a-path puzzle game: draw a line from each character to its
         door, then watch them walk it without bumping into each other or anything
         that hurts.

        """;

    /// <summary>A command on the PATH that runs the program where it lives, so it finds its content beside it.</summary>
    public const string DebianLauncher = """
        #!/bin/sh
        exec /opt/tracewalk/tracewalk "$@"

        """;

    public string InfoPlist() => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key><string>{AppName}</string>
          <key>CFBundleDisplayName</key><string>{AppName}</string>
          <key>CFBundleIdentifier</key><string>com.tracewalk.game</string>
          <key>CFBundleExecutable</key><string>tracewalk</string>
          <key>CFBundleIconFile</key><string>{AppIcon.Name}</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleVersion</key><string>{version}</string>
          <key>CFBundleShortVersionString</key><string>{version}</string>
          <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
          <key>LSMinimumSystemVersion</key><string>14.0</string>
          <key>LSApplicationCategoryType</key><string>public.app-category.puzzle-games</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>

        """;
}
