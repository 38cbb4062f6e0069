using Tracewalk.Engine.Core;
using Tracewalk.Engine.Physics;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>The physics layers the game names: walls, which drawn paths may not cross.</summary>
public static class GameLayers
{
    public const int Wall = 8;
    public const string WallName = "Wall";

    /// <summary>The layers a path may not be drawn across.</summary>
    public static LayerMask CantDrawOver => 1 << Wall;

    /// <summary>Names the game's layers in the runtime (once per game).</summary>
    public static void Register(GameRuntime runtime)
    {
        if (runtime.Physics.Layers[Wall] != WallName) runtime.Physics.Layers.Set(Wall, WallName);
    }
}
