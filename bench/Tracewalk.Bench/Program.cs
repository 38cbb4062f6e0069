/*
 * Turns the first command-line argument into one run. A name listed in the switch starts that run
 * and returns its exit code, or prints the layouts and returns 0. Anything else, no argument
 * included, falls out of the switch and goes to BenchmarkDotNet with the arguments untouched.
 * Later arguments are positional and optional, and the defaults stand beside each case.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Tracewalk.Bench.Window;

namespace Tracewalk.Bench;

/// <summary>
/// Runs the benchmarks picked on the command line (all of them with <c>--filter *</c>), or one of the
/// whole-process window runs named by its first argument (they need a display; see bench/RESULTS.md).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string Arg(int i, string fallback) => args.Length > i ? args[i] : fallback;
        // Only a path is made up here, so a run that does not use it leaves no folder behind. The
        // GUID keeps two runs from sharing data.
        var temporary = Path.Combine(Path.GetTempPath(), "tracewalk-bench-" + Guid.NewGuid().ToString("N"));
        switch (Arg(0, ""))
        {
            case "layouts":
                foreach (var l in ShippedLayouts.All().OrderByDescending(l => l.Score).Take(int.Parse(Arg(1, "8"), CultureInfo.InvariantCulture))) Console.WriteLine(l);
                Console.WriteLine("Most walkers: " + ShippedLayouts.MostWalkers());
                // Equal hazard counts are settled by the higher score; First throws if no layout
                // was loaded.
                Console.WriteLine("Most moving hazards: " + ShippedLayouts.All().OrderByDescending(l => l.MovingHazards).ThenByDescending(l => l.Score).First());
                return 0;
            case "moving-loop": return MovingLoopRun.Run(int.Parse(Arg(1, "20"), CultureInfo.InvariantCulture));
            case "window-frame": return WindowFrameRun.Run(Arg(1, "shapes.json"));
            case "bare-frame": return BareFrameRun.Run(Arg(1, "shapes.json"));
            case "startup-game": return StartupRun.Game(Arg(1, temporary));
            case "startup-explain": return StartupRun.Game(Arg(1, temporary), explain: true);
            case "startup-bare": return StartupRun.Bare();
            case "session": return SessionRun.Game(int.Parse(Arg(1, "300"), CultureInfo.InvariantCulture), Arg(2, temporary), args.Length > 3 ? args[3] : null);
            case "bare-session": return SessionRun.Bare(int.Parse(Arg(1, "300"), CultureInfo.InvariantCulture));
            case "editor-frame": return EditorFrameRun.Run(int.Parse(Arg(1, "600"), CultureInfo.InvariantCulture));
            case "editor-headless": return EditorFrameRun.RunHeadless(int.Parse(Arg(1, "600"), CultureInfo.InvariantCulture));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
