namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A box ([width, height], turned by <see cref="rotation"/> degrees) or, with a radius, a circle.</summary>
public sealed class ShapeLayout
{
    public float[] at = [];
    public float[]? size;
    public float radius;
    public float rotation;
}
