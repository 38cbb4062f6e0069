using Tracewalk.Engine.Audio;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Art.Sound;

namespace Tracewalk.Game.Progression.Audio;

/// <summary>
/// The game's audio manager as authored: every effect and music track the game names, with its clip
/// from content/sounds/ of the same name, looping where its sound was made to loop (drawing, walking
/// and all music).
/// </summary>
public static class GameSounds
{
    public static readonly string[] Effects = ["UIButton", "Draw", "Run", "Collision", "Fight", "Enermy", "BreakBox", "Fail", "Win"];

    public static readonly string[] Music = ["UIBackGround", "BackGround", "BackGroundMaze", "BackGroundNewMode", "WinBackGround", "LoseBackGround"];

    /// <summary>Makes the manager's object in the active scene; a second one removes itself, as any later manager does.</summary>
    public static AudioManager Build()
    {
        var host = new SceneObject("AudioManager");
        var manager = host.AddComponent<AudioManager>();
        manager.sounds = Effects.Select(n => Entry(n, "Effects")).ToArray();
        manager.musics = Music.Select(n => Entry(n, "Music")).ToArray();
        // Made live last, so it wakes with its lists in place.
        var live = SceneObject.Instantiate(manager);
        live.Object.Name = host.Name;
        return live;
    }

    private static Sound Entry(string name, string mixer) =>
        new() { name = name, clip = AudioClip.Load(name), mixer = mixer, loop = SoundCatalog.Find(name)?.Loops ?? false };
}
