namespace Tracewalk.Game.Gameplay;

/// <summary>What plays the sounds that gameplay names.</summary>
internal interface ISoundOutput
{
    void PlaySound(string name);
    void StopSound(string name);
    void PlayMusic(string name);
    void StopMusic(string name);
    void Vibrate(long milliseconds);
}
