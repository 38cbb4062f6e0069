using System.Globalization;

namespace Tracewalk.Bench.Window;

/// <summary>Mean, median and 95th percentile of frame times, printed the same way by every window run.</summary>
public static class FrameStats
{
    public static string Describe(IReadOnlyList<double> milliseconds)
    {
        if (milliseconds.Count == 0) return "no frames";
        var sorted = milliseconds.Order().ToArray();
        string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        return $"{sorted.Length} frames: mean {Ms(sorted.Average())} ms, median {Ms(sorted[sorted.Length / 2])} ms, " +
               $"p95 {Ms(sorted[(int)(sorted.Length * 0.95)])} ms";
    }

    /// <summary>Peak and current resident memory of this process, from /proc.</summary>
    public static string Memory()
    {
        var status = File.ReadAllLines("/proc/self/status");
        string Field(string name) => status.FirstOrDefault(l => l.StartsWith(name + ":", StringComparison.Ordinal))?[(name.Length + 1)..].Trim() ?? "?";
        return $"peak RSS {Field("VmHWM")}, RSS now {Field("VmRSS")}";
    }
}
