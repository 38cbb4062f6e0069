using System.Numerics;
using Tracewalk.Engine.Hosting;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// Plays a layout's own hint chains in a headless host, as a player would draw them: for each chain a
/// press on its character, a drag through its points (one frame each) and a release at its end.
/// </summary>
public static class HintDrawer
{
    /// <summary>The hint chains of the layout on screen, in order, as world points starting at their character.</summary>
    public static IReadOnlyList<Vector2[]> Chains(GameScene scene)
    {
        lr_LineController?[] lines = [scene.Game.lineHint, scene.Game.lineHint2, scene.Game.lineHint3, scene.Game.lineHint4];
        return lines.Where(l => l is not null).Select(l => l!.PointPositions()).ToList();
    }

    public static void DrawHints(HeadlessHost host, GameScene scene)
    {
        foreach (var chain in host.Do(() => Chains(scene))) host.DrawPath(chain);
    }
}
