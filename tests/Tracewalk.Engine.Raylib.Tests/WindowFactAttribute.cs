namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>
/// A test that opens a real window: skipped where there is no display. Run them under a virtual one with
/// <c>xvfb-run -a dotnet test --filter Category=Window</c>.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!TestDisplay.Available) Skip = "No display (run under xvfb-run -a)";
    }
}
