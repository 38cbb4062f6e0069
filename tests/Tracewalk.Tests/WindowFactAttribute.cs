using Tracewalk.Engine.Raylib;

namespace Tracewalk.Tests;

/// <summary>
/// A test that opens a real window: skipped, visibly, where there is no display (run under xvfb-run -a). The
/// display is probed once per run, a few times over: an X connection now and then fails on Xvfb.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Display = new(() => Enumerable.Range(0, 3).Any(_ => DisplayProbe.DisplayAvailable()));

    public WindowFactAttribute()
    {
        if (!Display.Value) Skip = "No display (run under xvfb-run -a)";
    }
}
