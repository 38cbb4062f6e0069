using System.Numerics;
using System.Text.Json;
using Tracewalk.Commands;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Raylib;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Bench.Window;

/// <summary>
/// <c>window-frame SHAPES.json</c>: the build's game scene in a 1080 × 1920 window, the busiest shipped
/// layout played along its hints again and again, and the work of every frame of each walk timed (update
/// and painting, not the pacing). One frame from the middle of a walk is written to SHAPES.json for
/// <see cref="BareFrameRun"/> to draw the same shapes with nothing but Raylib-cs.
/// </summary>
public static class WindowFrameRun
{
    public const int Width = 1080;
    public const int Height = 1920;
    private const int Walks = 30;

    public static int Run(string shapesFile)
    {
        var layout = ShippedLayouts.Busiest();
        var window = new ScriptedPointerBackend(new RaylibBackend(new RaylibWindowOptions { Width = Width, Height = Height, Resizable = false }));
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-bench-window-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(window, new HostOptions { DataFolder = folder, Seed = 1 }, BuildScenes.Setup);
        var scene = BuildScenes.ToGameScene(host, host.RunFrame);
        List<Shape>? captured = null;
        var walkers = new List<int>();
        for (var walk = 0; walk < Walks; walk++)
        {
            Frames(host, 300, () => !scene.Game.IsAnyoneWalking());
            // Frames are not paced while measuring: each runs as soon as the last is done.
            host.Do(() =>
            {
                host.Runtime.Screen.VSync = false;
                host.Runtime.Screen.TargetFrameRate = 100_000;
            });
            host.Do(() =>
            {
                (Tracewalk.Game.Platform.MobileAds.MobileAdsSdk.Current as Tracewalk.Game.Desktop.MobileAds.DesktopMobileAds)?.CloseFullScreenAd();
                scene.Level.RemoveWinPanel();
                scene.Level.RemoveGameOverPanel();
                scene.Level._listPlayers.ForEach(p => p.Stop());
            });
            if (!host.Do(() => HeadlessLevelRun.Build(scene, layout.Mode, layout.Number)))
                throw new InvalidOperationException($"{layout} could not be built");
            // Every fifth level opens the rating prompt over the play screen; the player closes it.
            host.Do(scene.Game.RemoveRating);
            foreach (var chain in host.Do(() => HintDrawer.Chains(scene))) Draw(host, window, chain);
            walkers.Add(host.Do(() => scene.Level._listPlayers.Count(p => p.move)));
            window.Recording = true;
            var walked = 0;
            Frames(host, 240, () => ++walked > 60 && !scene.Game.IsAnyoneWalking());
            window.Recording = false;
            if (walk == 0) captured = host.Do(() => host.Runtime.DrawList.Commands.Select(Shape.Of).ToList());
        }
        File.WriteAllText(shapesFile, JsonSerializer.Serialize(captured, new JsonSerializerOptions { IncludeFields = true }));
        Console.WriteLine($"game window {host.Do(() => host.Runtime.Screen.Width)} x {host.Do(() => host.Runtime.Screen.Height)}, {layout}");
        Console.WriteLine($"shapes per frame: {captured!.Count} ({string.Join(", ", captured.GroupBy(s => s.Kind).Select(g => $"{g.Count()} {g.Key}"))})");
        Console.WriteLine($"walks with every character walking: {walkers.Count(w => w == layout.Layout.characters.Count)} of {walkers.Count}");
        Console.WriteLine("game frame work: " + FrameStats.Describe(window.FrameMilliseconds));
        host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
        return 0;
    }

    private static void Frames(GameHost host, int max, Func<bool> done)
    {
        for (var i = 0; i < max && !host.Do(done); i++) host.RunFrame();
    }

    // Press on the character, one frame through each point, release at the last, as a finger would.
    private static void Draw(GameHost host, ScriptedPointerBackend window, IReadOnlyList<Vector2> chain)
    {
        for (var i = 0; i <= chain.Count; i++)
        {
            var world = chain[Math.Min(i, chain.Count - 1)];
            var screen = host.Do(() => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0)));
            window.Pointer = new PointerState(i < chain.Count, screen);
            host.RunFrame();
        }
    }
}
