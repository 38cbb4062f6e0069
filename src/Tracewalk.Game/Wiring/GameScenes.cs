using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Wiring;

/// <summary>
/// The scenes of the build: index 0 the loading scene, which starts the service layers and waits for
/// the remote configuration, index 1 the game scene, whose level layouts are read on a worker thread
/// while the loading bar fills.
/// </summary>
public sealed class GameScenes
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    private readonly string _levelsFolder;
    private volatile LevelLibrary? _preloaded;

    private GameScenes(string levelsFolder) => _levelsFolder = levelsFolder;

    /// <summary>Registers both scenes on <paramref name="runtime"/>, reading layouts from its content folder.</summary>
    public static void Register(GameRuntime runtime)
    {
        var scenes = new GameScenes(Path.Combine(runtime.ContentRoot, "levels"));
        runtime.Scenes.Register(LoadingSceneIndex, new SceneDefinition("Loading", _ => LoadingSceneBuilder.Build()));
        runtime.Scenes.Register(GameSceneIndex, new SceneDefinition("Game", _ => scenes.BuildGame()) { Preload = scenes.PreloadGame });
    }

    private Task PreloadGame(IProgress<float> progress, CancellationToken cancel)
    {
        _preloaded = LevelLibrary.Load(_levelsFolder);
        progress.Report(1f);
        return Task.CompletedTask;
    }

    private void BuildGame()
    {
        if (Interlocked.Exchange(ref _preloaded, null) is { } library)
        {
            // Read off the main thread, the library could not log what it found wrong.
            foreach (var problem in library.Problems) Log.Error(problem);
        }
        else
        {
            // An immediate load (replay, next scene) has had no preload; it reads the layouts here.
            library = LevelLibrary.Load(_levelsFolder);
        }
        _ = DataManager.Instance;
        GameSceneBuilder.Build(library);
    }
}
