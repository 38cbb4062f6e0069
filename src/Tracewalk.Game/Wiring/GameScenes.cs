using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Art;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Scenes;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Wiring;

/// <summary>
/// The scenes of the build: index 0 the loading scene, which starts the service layers and the audio
/// manager and waits for the remote configuration; index 1 the game scene, whose level layouts are read
/// on a worker thread from the moment the scenes are registered, so the background load after the
/// remote configuration finds them read, or nearly.
/// </summary>
public sealed class GameScenes
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;
    public const string GameSceneName = "Game";

    private readonly string _levelsFolder;
    private Task<LevelLibrary>? _readAhead;
    private LevelLibrary? _preloaded;

    private GameScenes(string levelsFolder) => _levelsFolder = levelsFolder;

    /// <summary>Registers both scenes and the figure art on <paramref name="runtime"/>, reading layouts from its content folder.</summary>
    public static void Register(GameRuntime runtime)
    {
        ArtSetup.RegisterFigures();
        var scenes = new GameScenes(Path.Combine(runtime.ContentRoot, "levels"));
        scenes._readAhead = Task.Run(() => LevelLibrary.Load(scenes._levelsFolder));
        runtime.Scenes.Register(LoadingSceneIndex, LoadingSceneBuilder.Definition(StartUp));
        runtime.Scenes.Register(GameSceneIndex, new SceneDefinition(GameSceneName, _ => scenes.BuildGame()) { Preload = scenes.PreloadGame });
    }

    /// <summary>What the loading scene carries besides its bar: the saved record, the start-up and the process-wide audio manager.</summary>
    private static void StartUp(LoadingScene scene)
    {
        // The record is loaded (or made) and stored now, so a first launch closed on this screen leaves it
        // behind, and the audio manager below finds the stored sound switches.
        _ = DataManager.Instance;
        // Its own object: a later copy of this scene removes its own start-up object, and nothing else with it.
        SceneObject.Create("InitPlugins").AddComponent<InitPlugins>();
        GameSounds.Build();
        Sounds.Output = new AudioManagerOutput();
    }

    private async Task PreloadGame(IProgress<float> progress, CancellationToken cancel)
    {
        // The first load takes the layouts read ahead; a later one reads them again, as files may have changed.
        var library = Interlocked.Exchange(ref _readAhead, null) is { } ahead
            ? await ahead.ConfigureAwait(false)
            : LevelLibrary.Load(_levelsFolder);
        Volatile.Write(ref _preloaded, library);
        progress.Report(1f);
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
        GameSceneFactory.Create(library);
    }
}
