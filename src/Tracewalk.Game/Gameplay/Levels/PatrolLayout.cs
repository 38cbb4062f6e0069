namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>
/// An object that moves along a closed chain of waypoints and jumps from the last back to the first. With
/// <see cref="track"/> the chain is also drawn as a faint line and the patrol reads its points from it.
/// </summary>
public sealed class PatrolLayout
{
    public List<float[]> waypoints = [];
    public float speed = 1f;
    public int startIndex;
    public float radius = 0.3f;
    public bool track;
}
