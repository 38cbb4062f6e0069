namespace Tracewalk.Engine.Audio;

/// <summary>The audio sources of one runtime over a playback backend (silent when there is no device).</summary>
public sealed class AudioSystem
{
}
