namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>An enemy that chases the first character entering its detection circle.</summary>
public sealed class EnemyLayout
{
    public float[] at = [];
    public float speed = 1f;
    public float detectRadius = 1.5f;
    public float radius = 0.35f;
}
