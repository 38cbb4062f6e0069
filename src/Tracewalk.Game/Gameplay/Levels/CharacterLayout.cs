namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A character: which slot it fills ("boy", "girl", "boy2", "girl2") and where it stands.</summary>
public sealed class CharacterLayout
{
    public string slot = "";
    public float[] at = [];

    /// <summary>Seconds of the whole walk in maze and task levels (normal walks always take 2 s).</summary>
    public float duration = 2f;
}
