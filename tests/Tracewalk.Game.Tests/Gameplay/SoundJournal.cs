/*
 * Keeps each sound, music and vibration request as a prefixed string in call order, so that tests
 * can count requests without playing anything.
 */
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Gameplay;

/// <summary>Records what gameplay asked to be played, as "sound:Fight", "stop:Run", "music:BackGround", ...</summary>
internal sealed class SoundJournal : ISoundOutput
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The match is exact, so the caller must include the prefix.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void PlaySound(string name) => Calls.Add("sound:" + name);
    public void StopSound(string name) => Calls.Add("stop:" + name);
    public void PlayMusic(string name) => Calls.Add("music:" + name);
    public void StopMusic(string name) => Calls.Add("stopmusic:" + name);
    public void Vibrate(long milliseconds) => Calls.Add("vibrate:" + milliseconds);
}
