namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A target circle; <see cref="tag"/> is "TargetPlayer1", "TargetPlayer2" or "TargetBoth".</summary>
public sealed class TargetLayout
{
    public string tag = "";
    public float[] at = [];
    public float radius = 0.5f;
}
