using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;

namespace Tracewalk.Engine.Rendering;

/// <summary>
/// Fills a frame's draw list: the camera's background, the world's renderers through the main camera in
/// sorting order (equal orders in creation order), then every canvas of the user interface on top. A
/// background grid or any other underlay is just a renderer with a low sorting order.
/// </summary>
public static class SceneDrawer
{
    public static void Fill(GameRuntime runtime, DrawList list)
    {
        list.Clear();
        if (runtime.MainCamera is { } camera)
        {
            list.Background = camera.Background;
            var view = WorldView.Of(camera);
            // OrderBy is stable, and live components come in the order they were created.
            foreach (var r in runtime.FindAll<Renderer>().OrderBy(r => r.SortingOrder))
            {
                try
                {
                    r.Render(list, view);
                }
                catch (Exception e)
                {
                    Log.Exception(e, r.ToString());
                }
            }
        }
        UiDrawer.Draw(runtime, list);
    }
}
