namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>A test of what happens without a display: skipped where there is one.</summary>
public sealed class NoDisplayFactAttribute : FactAttribute
{
    public NoDisplayFactAttribute()
    {
        if (TestDisplay.Available) Skip = "A display is available";
    }
}
