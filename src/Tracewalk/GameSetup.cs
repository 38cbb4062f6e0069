using Tracewalk.Engine.Core;
using Tracewalk.Game.Wiring;

namespace Tracewalk;

/// <summary>
/// What the program plays: registers the scenes of the build on a fresh runtime, and the scene it opens
/// with — the loading scene, which goes on to the game scene.
/// </summary>
public static class GameSetup
{
    public static Action<GameRuntime> RegisterScenes { get; } = GameScenes.Register;

    public const int FirstScene = GameScenes.LoadingSceneIndex;
}
