using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Hosting;

/// <summary>How a host starts its game.</summary>
public sealed record HostOptions
{
    public required string DataFolder { get; init; }

    public string? ContentRoot { get; init; }

    /// <summary>Lines also go to the terminal.</summary>
    public bool ConsoleLog { get; init; }

    /// <summary>The least level the terminal shows; the log file takes every line whatever this says.</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;

    /// <summary>Lines also go to log.txt in the data folder.</summary>
    public bool FileLog { get; init; }

    /// <summary>Seed of the runtime's random source; null takes one from the system.</summary>
    public int? Seed { get; init; }
}
