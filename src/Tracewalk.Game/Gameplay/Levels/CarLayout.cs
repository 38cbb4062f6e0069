namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A car driving at a constant velocity; after an exit zone and <see cref="delay"/> s it comes back at <see cref="returnAt"/>.</summary>
public sealed class CarLayout
{
    public float[] at = [];
    public float[] velocity = [];
    public float[] returnAt = [];
    public float delay = 1f;
    public float[] size = [0.8f, 0.45f];
}
