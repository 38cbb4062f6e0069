using Tracewalk.Engine.Audio;

namespace Tracewalk.Game.Progression.Audio;

/// <summary>One named effect or music track of the audio manager, as authored, with the source made for it at start-up.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    /// <summary>The mixer group it was authored for; kept with the entry, not applied to the source.</summary>
    public string mixer = "";
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public AudioSource? source;

    public Sound Copy() => new() { name = name, clip = clip, mixer = mixer, volume = volume, pitch = pitch, loop = loop };
}
