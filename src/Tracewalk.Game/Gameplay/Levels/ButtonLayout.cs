namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A floor button and the barrier it removes. The closed barrier crashes whoever touches it.</summary>
public sealed class ButtonLayout
{
    public float[] at = [];
    public ShapeLayout barrier = new();
}
