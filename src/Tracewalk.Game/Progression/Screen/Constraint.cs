namespace Tracewalk.Game.Progression.Screen;

/// <summary>Which way a viewport was authored for.</summary>
public enum Constraint
{
    Landscape = 0,
    Portrait = 1,
}
