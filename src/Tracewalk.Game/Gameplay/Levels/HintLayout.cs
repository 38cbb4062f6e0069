namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A hint chain: it starts at the character of <see cref="for"/> and runs through <see cref="via"/>.</summary>
public sealed class HintLayout
{
    public string @for = "boy";
    public List<float[]> via = [];
}
