using System.Diagnostics;

namespace Tracewalk.Package;

/// <summary>
/// Publishes the game for one system as a player gets it: self-contained (no .NET to install), one program
/// file beside Raylib's and SQLite's native libraries and the content, ReadyToRun code so it starts without
/// waiting for the JIT, and the runtime trimmed.
/// </summary>
public static class Publisher
{
    /// <summary>
    /// Trimming is partial: the framework's assemblies lose what the game never calls, the game's own and its
    /// packages' stay whole. Our code reflects on itself (scene copies, lifecycle overrides, the JSON records
    /// with public fields, the promotion server's routes), which full trimming would cut; the analysis
    /// warnings it raises about that are for full trimming and are switched off with it. JSON's reflection
    /// reader, off by default in a trimmed build, stays on. The game's text is its own, so it needs no ICU.
    /// </summary>
    public static readonly IReadOnlyList<string> Properties =
    [
        "PublishSingleFile=true",
        "PublishReadyToRun=true",
        "PublishTrimmed=true",
        "TrimMode=partial",
        "EnableTrimAnalyzer=false",
        "SuppressTrimAnalysisWarnings=true",
        "JsonSerializerIsReflectionEnabledByDefault=true",
        "InvariantGlobalization=true",
        "DebugType=none",
    ];

    public static void Publish(string repository, Target target, string output, TextWriter log)
    {
        if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in (string[])["publish", Path.Combine(repository, "src", "Tracewalk", "Tracewalk.csproj"), "-c", "Release", "-r", target.Rid,
                     "--self-contained", "-o", output, "-nologo"])
            start.ArgumentList.Add(arg);
        foreach (var p in Properties) start.ArgumentList.Add("-p:" + p);
        // A Windows player double-clicks: no console window behind the game.
        if (target.Os == TargetOs.Windows) start.ArgumentList.Add("-p:TracewalkWindowed=true");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            log.WriteLine(stdout);
            log.WriteLine(stderr.Result);
            throw new PackageException($"dotnet publish for {target.Rid} failed (exit code {process.ExitCode})");
        }
    }
}
