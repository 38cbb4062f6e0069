using System.Diagnostics;
using Tracewalk.Bench.Window;

namespace Tracewalk.Bench;

/// <summary>
/// <c>moving-loop SECONDS</c>: the scenario of <see cref="BusiestLayoutFrameBenchmark"/> in a plain loop
/// for that long, printing the frame times; for a sampling profiler, which needs a process that keeps
/// doing the one thing.
/// </summary>
public static class MovingLoopRun
{
    public static int Run(int seconds)
    {
        var bench = new BusiestLayoutFrameBenchmark();
        bench.Setup();
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            bench.StartWalking();
            var start = clock.Elapsed.TotalMilliseconds;
            bench.MovingFrame();
            times.Add((clock.Elapsed.TotalMilliseconds - start) / BusiestLayoutFrameBenchmark.Frames);
        }
        bench.Cleanup();
        Console.WriteLine("moving frame, per frame of each walk: " + FrameStats.Describe(times));
        return 0;
    }
}
