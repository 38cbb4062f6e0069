using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>
/// What the play flow asked for, in order and with the game time it happened at: sounds ("sound:Win",
/// "stop:Run", "music:WinBackGround", "stopmusic:BackGround"), vibrations ("vibrate:250") and the ad
/// requests that reached the network ("interstitial", "rewarded").
/// </summary>
internal sealed class FlowJournal : ISoundOutput
{
    public List<(float Time, string Call)> Entries { get; } = [];

    public IEnumerable<string> Calls => Entries.Select(e => e.Call);

    public int Count(string call) => Entries.Count(e => e.Call == call);

    /// <summary>When <paramref name="call"/> happened first at or after <paramref name="from"/>; null if it did not.</summary>
    public float? TimeOf(string call, float from = 0) =>
        Entries.Where(e => e.Call == call && e.Time >= from).Select(e => (float?)e.Time).FirstOrDefault();

    public void Add(string call) => Entries.Add((GameRuntime.Current.Clock.Time, call));

    public void PlaySound(string name) => Add("sound:" + name);
    public void StopSound(string name) => Add("stop:" + name);
    public void PlayMusic(string name) => Add("music:" + name);
    public void StopMusic(string name) => Add("stopmusic:" + name);
    public void Vibrate(long milliseconds) => Add("vibrate:" + milliseconds);
}
