using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// Where gameplay asks for its named sounds, music and vibration. Until the audio manager of the play
/// screen exists nothing is heard; <see cref="Output"/> is the one place to point at it.
/// </summary>
internal static class Sounds
{
    private static readonly ScopedStatic<ISoundOutput?> _output = new(() => null);

    public static ISoundOutput? Output { get => _output.Value; set => _output.Value = value; }

    public static void PlaySound(string name) => Output?.PlaySound(name);

    public static void StopSound(string name) => Output?.StopSound(name);

    public static void PlayMusic(string name) => Output?.PlayMusic(name);

    public static void StopMusic(string name) => Output?.StopMusic(name);

    public static void Vibrate(long milliseconds) => Output?.Vibrate(milliseconds);
}
