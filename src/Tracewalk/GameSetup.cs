using Tracewalk.Demo;
using Tracewalk.Engine.Core;

namespace Tracewalk;

/// <summary>
/// What the program plays: registers the scenes of the build on a fresh runtime, and the scene it opens
/// with. Until the game's own scenes are in, the engine demo stands in here.
/// </summary>
public static class GameSetup
{
    public static Action<GameRuntime> RegisterScenes { get; } = DemoScene.Register;

    public const int FirstScene = 0;
}
