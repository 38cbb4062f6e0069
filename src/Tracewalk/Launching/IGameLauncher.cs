using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;

namespace Tracewalk.Launching;

/// <summary>The ways the command line starts the game; each returns the process exit code.</summary>
public interface IGameLauncher
{
    /// <summary>Plays in a window until it closes, or for <paramref name="frames"/> frames.</summary>
    int RunWindow(LaunchSettings settings, int? frames);

    /// <summary>Plays <paramref name="frames"/> frames without a window.</summary>
    int RunHeadless(LaunchSettings settings, int frames);

    /// <summary>Plays <paramref name="frames"/> frames in a window and saves what it shows as a PNG.</summary>
    int Screenshot(LaunchSettings settings, string outPath, int frames);

    /// <summary>Stages <paramref name="shot"/> in a window on a throwaway record and saves what it shows as a PNG.</summary>
    int ScreenshotScene(LaunchSettings settings, string outPath, SceneShot shot);

    /// <summary>Plays a recorded attempt on its layout in a window; prints how it ended and returns the replay verb's exit code.</summary>
    int Replay(LaunchSettings settings, ReplayFile replay, LevelLayout layout, TextWriter output);

    /// <summary>Opens the level editor in a window until it closes.</summary>
    int Edit(LaunchSettings settings, EditRequest request);
}
