using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Progression.Audio;

/// <summary>Gameplay's sound requests, played by the live audio manager and the vibrator (point <c>Sounds.Output</c> here).</summary>
internal sealed class AudioManagerOutput : ISoundOutput
{
    public void PlaySound(string name) => AudioManager.instance?.PlaySound(name);

    public void StopSound(string name) => AudioManager.instance?.StopSound(name);

    public void PlayMusic(string name) => AudioManager.instance?.PlayMusic(name);

    public void StopMusic(string name) => AudioManager.instance?.StopMusic(name);

    public void Vibrate(long milliseconds) => Vibrator.Vibrate(milliseconds);
}
