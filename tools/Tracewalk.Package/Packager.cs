/*
 * Pack chooses the package format from the target's system, gets the file list from PackageLayout
 * and has Archives write it. The layout names files by their path on disk, so generated texts such
 * as the plist and desktop entries are first written to a work folder for that runtime identifier.
 * Linux takes a further step through Debian, which has dpkg-deb build a staged tree. The publish
 * folder must be filled before Pack is called.
 */
using System.Diagnostics;

namespace Tracewalk.Package;

/// <summary>Turns one published folder into the system's package(s) under the artifacts folder; returns the files made.</summary>
public sealed class Packager(string artifacts, string version, TextWriter log)
{
    public IReadOnlyList<string> Pack(Target target, string published)
    {
        var layout = new PackageLayout(target, published, version);
        var work = Path.Combine(artifacts, "work", target.Rid);
        Directory.CreateDirectory(work);
        var name = "tracewalk-" + target.Rid;
        switch (target.Os)
        {
            case TargetOs.Windows:
            {
                var zip = Path.Combine(artifacts, name + ".zip");
                Archives.WriteZip(zip, layout.WindowsArchive(name));
                return [zip];
            }
            case TargetOs.MacOs:
            {
                var plist = Write(work, "Info.plist", layout.InfoPlist());
                var zip = Path.Combine(artifacts, name + ".zip");
                Archives.WriteZip(zip, layout.MacBundle(plist));
                return [zip];
            }
            default:
            {
                // Unpacked anywhere the program is run from its folder; the entry names it for a menu once it is on the PATH.
                var tar = Path.Combine(artifacts, name + ".tar.gz");
                Archives.WriteTarGz(tar, layout.LinuxArchive(name, Write(work, "tracewalk.desktop", PackageLayout.DesktopEntry("tracewalk"))));
                // A null from Debian means dpkg-deb was not found and leaves the tarball as the
                // only result; a dpkg-deb that runs and fails throws instead.
                return Debian(layout, target, work) is { } deb ? [tar, deb] : [tar];
            }
        }
    }

    private string? Debian(PackageLayout layout, Target target, string work)
    {
        if (!OnPath("dpkg-deb"))
        {
            log.WriteLine($"{target.Rid}: no dpkg-deb on this machine, so no .deb");
            return null;
        }
        var entry = Write(work, "deb.desktop", PackageLayout.DesktopEntry("/opt/tracewalk/tracewalk"));
        var launcher = Write(work, "tracewalk.sh", PackageLayout.DebianLauncher);
        var files = layout.DebianTree(entry, launcher);
        // The size is summed before the control file exists, because that file's text carries the
        // number; DebianControl rounds up to whole KiB, so 1025 bytes give 2.
        var control = Write(work, "control", layout.DebianControl(files.Sum(f => new FileInfo(f.Source).Length)));
        var tree = Path.Combine(work, "deb");
        Archives.WriteTree(tree, [.. files, new PackageFile(control, "DEBIAN/control", PackageFile.Plain)]);
        var deb = Path.Combine(artifacts, $"tracewalk_{version}_{target.DebianArch}.deb");
        Run("dpkg-deb", "--root-owner-group", "-Zxz", "--build", tree, deb);
        return deb;
    }

    private static string Write(string folder, string file, string text)
    {
        var path = Path.Combine(folder, file);
        // A script whose #! line ends in a carriage return does not start, so line endings are
        // forced to LF.
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
        return path;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, program)));

    private void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new PackageException($"could not start {program}");
        // Stderr is drained in the background while stdout is read to its end; reading one after
        // the other could hang both processes once the unread pipe fills.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return;
        log.WriteLine(stdout + stderr.Result);
        throw new PackageException($"{program} failed (exit code {process.ExitCode})");
    }
}
