namespace Tracewalk.Engine.Rendering;

/// <summary>What a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind
{
    Circle,
    Ellipse,
    Box,
    RoundedBox,
    Ring,
    Polygon,
}
