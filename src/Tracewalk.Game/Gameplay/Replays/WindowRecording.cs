using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>Puts an <see cref="AttemptRecorder"/> into every play scene the runtime loads, keeping what it records in <paramref name="archive"/>.</summary>
public static class WindowRecording
{
    public static void Attach(GameRuntime runtime, ReplayArchive archive) => runtime.Scenes.SceneLoaded += _ =>
    {
        if (!SceneObject.Exists(LevelController.instanceLevelController) || !SceneObject.Exists(DrawManager.instanceDrawManager)) return;
        SceneObject.Create("AttemptRecorder").AddComponent<AttemptRecorder>().Finished = archive.Save;
    };
}
