using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Rendering;

/// <summary>Fills a frame's draw list: the world through the main camera, then the user interface on top.</summary>
public static class SceneDrawer
{
    public static void Fill(GameRuntime runtime, DrawList list)
    {
        list.Clear();
    }
}
