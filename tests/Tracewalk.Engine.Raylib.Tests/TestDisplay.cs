namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>
/// Whether this test run has a display, probed once per run. An X connection opened just after another was
/// closed fails now and then on Xvfb, so the probe tries a few times before it says there is none; a window
/// test skipped by a failed probe would pass unseen.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<bool> Probed = new(() => Enumerable.Range(0, 3).Any(_ => DisplayProbe.DisplayAvailable()));

    public static bool Available => Probed.Value;
}
