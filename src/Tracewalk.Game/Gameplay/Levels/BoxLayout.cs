namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A crate: "carry" (the boy picks it up) or "break" (the boy breaks it; both crash the girl).</summary>
public sealed class BoxLayout
{
    public string kind = "carry";
    public float[] at = [];
}
