namespace Tracewalk.Game.Editor.Board;

/// <summary>The grips a selected item shows: corners and edges of a box, its turn, a radius, an enemy's ring, a car's speed and size.</summary>
public enum HandleKind
{
    Corner,
    Edge,
    Rotate,
    Radius,
    DetectRadius,
    Velocity,
    CarSize,
}
