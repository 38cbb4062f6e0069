namespace Tracewalk.Engine.Audio;

/// <summary>A loaded sound: its name (path under content/sounds/ without extension), its length in seconds, and the backend's own handle.</summary>
public sealed class AudioClip(string name, float length, object? handle = null)
{
    public string Name { get; } = name;

    public float Length { get; } = Math.Max(0f, length);

    /// <summary>What the backend that loaded the clip keeps for it (a sound buffer, a stream).</summary>
    public object? Handle { get; } = handle;

    /// <summary>The clip of that name from the current runtime's audio (loaded once), or null when there is none.</summary>
    public static AudioClip? Load(string name) => Core.GameRuntime.Current.Audio.LoadClip(name);

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
