using System.Text.RegularExpressions;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Tests.Fixtures;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>
/// A headless game per fuzz case on a data folder in memory when the machine has one (thousands of
/// stores are opened and thrown away), with its log kept for the checks.
/// </summary>
internal sealed class FuzzHost : HostedGame
{
    public const int Seed = 20261223;

    private static readonly string Shm = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    private FuzzHost(string folder, bool owned, string? contentRoot, Action<Engine.Core.GameRuntime>? setup) : base(folder, owned) =>
        Boot(new GameLaunch(new HostOptions { DataFolder = folder, ContentRoot = contentRoot, Seed = 1 }) { Setup = setup });

    public string DataFolder => Root;

    public static new string NewFolder(string what) => Path.Combine(Shm, $"tracewalk-fuzz-{what}-{Guid.NewGuid():N}");

    /// <summary>A game on <paramref name="folder"/> (a fresh one when null); the folder is deleted with the host only if fresh.</summary>
    public static FuzzHost Start(string? folder = null, string? contentRoot = null, Action<Engine.Core.GameRuntime>? setup = null) =>
        new(folder ?? NewFolder("data"), folder is null, contentRoot, setup);

    /// <summary>
    /// Exceptions the game let escape into the engine's guards (a component, a sequence, a main-thread
    /// action) or logged as failures. Parse errors are the readers' own answer and do not count.
    /// </summary>
    public IReadOnlyList<string> Crashes() =>
        Log.Lines.Where(l => l.Contains("Exception", StringComparison.Ordinal) && IsCrash(ExceptionName.Match(l))).ToArray();

    // The outermost exception of a line decides: a parse error may carry the reader's own inner ones.
    private static bool IsCrash(Match first) => first.Success && !Expected.Contains(first.Groups[1].Value);

    private static readonly HashSet<string> Expected = ["System.FormatException", "System.Text.Json.JsonException"];

    // Lines may hold a megabyte of fuzzed text: a backtracking pattern would take hours over them.
    private static readonly Regex ExceptionName = new(@"((?:[A-Za-z_]\w*\.)+\w*Exception)\b", RegexOptions.NonBacktracking);
}
