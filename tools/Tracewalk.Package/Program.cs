using System.Globalization;
using Tracewalk.Engine.Core;

namespace Tracewalk.Package;

/// <summary>
/// Builds the players' downloads: <c>tracewalk-package RID [RID ...]</c> publishes the game for each
/// system named (linux-x64, linux-arm64, win-x64, osx-x64, osx-arm64) and writes its package into
/// artifacts/ of the checkout (or --out DIR): Linux a .tar.gz (and a .deb where dpkg-deb is at hand),
/// Windows a .zip, macOS a zipped application bundle. Raylib-cs ships no native library for linux-arm64;
/// <c>--raylib-native linux-arm64=FILE</c> names one built for it (raylib 5.5, shared).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rids = new List<string>();
        string? output = null;
        var version = "1.0.0";
        var raylib = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--out" or "--version" or "--raylib-native" && i + 1 < args.Length)
            {
                var value = args[++i];
                if (args[i - 1] == "--out") output = value;
                else if (args[i - 1] == "--version") version = value;
                else if (value.Split('=', 2) is [var rid, var file] && Target.Find(rid) is not null && File.Exists(file)) raylib[rid] = Path.GetFullPath(file);
                else return Usage($"--raylib-native takes RID=FILE with an existing file, not {value}");
            }
            else if (args[i].StartsWith('-'))
            {
                return Usage($"unknown option {args[i]}");
            }
            else
            {
                rids.Add(args[i]);
            }
        }
        if (rids.Count == 0) return Usage("name at least one system");
        if (rids.FirstOrDefault(r => Target.Find(r) is null) is { } unknown) return Usage($"{unknown} is not a system the game ships for");
        if (!System.Text.RegularExpressions.Regex.IsMatch(version, @"^[0-9]+(\.[0-9]+){1,3}$")) return Usage($"{version} is not a version like 1.2.3");

        var repository = Path.GetDirectoryName(ContentLocator.Find())!;
        if (!File.Exists(Path.Combine(repository, ContentLocator.CheckoutMarker)))
        {
            Console.Error.WriteLine("tracewalk-package runs from a checkout of the game (no Tracewalk.slnx found above it)");
            return 1;
        }
        var artifacts = Path.GetFullPath(output ?? Path.Combine(repository, "artifacts"));
        Directory.CreateDirectory(artifacts);
        var packager = new Packager(artifacts, version, Console.Error);
        var failed = 0;
        foreach (var target in rids.Distinct().Select(r => Target.Find(r)!))
        {
            try
            {
                Console.WriteLine($"== {target.Rid}: publishing");
                var published = Path.Combine(artifacts, "publish", target.Rid);
                Publisher.Publish(repository, target, published, Console.Error);
                // Raylib-cs carries no native library for some systems (linux-arm64): one built for it is put beside the program.
                if (raylib.TryGetValue(target.Rid, out var native)) File.Copy(native, Path.Combine(published, target.RaylibFile), overwrite: true);
                foreach (var file in packager.Pack(target, published))
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Shown(file),-48} {new FileInfo(file).Length / 1048576.0,7:0.0} MB"));
            }
            catch (PackageException e)
            {
                Console.Error.WriteLine(e.Message);
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>A path under the working folder relative to it, any other in full.</summary>
    private static string Shown(string file)
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, file);
        return relative.StartsWith("..", StringComparison.Ordinal) ? file : relative;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine("usage: dotnet run --project tools/Tracewalk.Package -- RID [RID ...] [--out DIR] [--version X.Y.Z] [--raylib-native RID=FILE]");
        Console.Error.WriteLine($"systems: {string.Join(", ", Target.All.Select(t => t.Rid))}");
        return 2;
    }
}
