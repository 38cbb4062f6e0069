namespace Tracewalk.Game.Art.Sound;

/// <summary>One named sound of the game and how it is made. <see cref="Loops"/> sounds are written to repeat without a seam.</summary>
public sealed record SoundRecipe(string Name, bool IsMusic, bool Loops, Func<int, float[]> Render)
{
    /// <summary>The clip name the audio loads it by: its file under content/sounds/ without the extension.</summary>
    public string ClipName => Name;

    /// <summary>Music is kept as Ogg Vorbis, a tenth of its PCM size; the short effects stay PCM, ready at once.</summary>
    public string FileName => Name + (IsMusic ? ".ogg" : ".wav");
}
