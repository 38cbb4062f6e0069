namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A shelf that shows the crates its boy ("boy" or "boy2") has delivered once he arrives.</summary>
public sealed class ShelfLayout
{
    public float[] at = [];
    public string @for = "boy";
}
