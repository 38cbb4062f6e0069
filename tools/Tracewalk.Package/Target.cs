namespace Tracewalk.Package;

/// <summary>The desktop system a package is for.</summary>
public enum TargetOs
{
    Linux,
    Windows,
    MacOs,
}

/// <summary>One runtime identifier the game ships for, with what its package needs to know of it.</summary>
public sealed record Target(string Rid, TargetOs Os, string DebianArch)
{
    public static readonly IReadOnlyList<Target> All =
    [
        new("linux-x64", TargetOs.Linux, "amd64"),
        new("linux-arm64", TargetOs.Linux, "arm64"),
        new("win-x64", TargetOs.Windows, ""),
        new("osx-x64", TargetOs.MacOs, ""),
        new("osx-arm64", TargetOs.MacOs, ""),
    ];

    public static Target? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);

    /// <summary>The program's file name as published.</summary>
    public string ProgramFile => Os == TargetOs.Windows ? "tracewalk.exe" : "tracewalk";

    /// <summary>Raylib's native library as the Raylib-cs package lays it down for this system.</summary>
    public string RaylibFile => Os switch
    {
        TargetOs.Windows => "raylib.dll",
        TargetOs.MacOs => "libraylib.dylib",
        _ => "libraylib.so",
    };

    /// <summary>Whether a published file beside the program is a native library the program loads.</summary>
    public bool IsNativeLibrary(string fileName) => Os switch
    {
        TargetOs.Windows => fileName.EndsWith(".dll", StringComparison.OrdinalIgnoreCase),
        TargetOs.MacOs => fileName.EndsWith(".dylib", StringComparison.Ordinal),
        _ => fileName.EndsWith(".so", StringComparison.Ordinal) || fileName.Contains(".so.", StringComparison.Ordinal),
    };
}
