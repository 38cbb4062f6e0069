using System.Globalization;
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Raylib;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;

namespace Tracewalk.LevelGen;

/// <summary>
/// Pictures of layouts for looking at them: each level built in a real window (run under xvfb-run -a where
/// there is no display) with its hints shown, and grey bands where the play screen's top bar and a bottom
/// banner would cover it.
/// </summary>
public static class Shots
{
    public static int Run(string levels, string outDir, int width, int height, IEnumerable<(LevelMode Mode, int Number)> which)
    {
        Directory.CreateDirectory(outDir);
        var data = Path.Combine(Path.GetTempPath(), "tracewalk-shots-" + Guid.NewGuid().ToString("N"));
        using var backend = new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false });
        using var host = new GameHost(backend, new HostOptions { DataFolder = data });
        var scene = host.Do(() =>
        {
            _ = DataManager.Instance;
            var s = GameSceneBuilder.Build(LevelLibrary.Load(levels));
            Band(new Vector2(0, -4.55f), new Vector2(20, 0.9f));
            Band(new Vector2(0, 4.55f), new Vector2(20, 0.9f));
            return s;
        });
        host.RunFrame();
        foreach (var (mode, n) in which)
        {
            // The old layout leaves at the end of a frame; until then its bodies would still touch the new one's.
            host.Do(() => scene.Level.DestroyLevel());
            host.RunFrame();
            host.Do(() => HeadlessLevelRun.Build(scene, mode, n));
            host.Do(() => scene.Game.ShowTutorial());
            for (var i = 0; i < 20; i++) host.RunFrame();
            var file = Path.Combine(outDir, string.Create(CultureInfo.InvariantCulture, $"{LevelLibrary.FolderName(mode)}-{n:000}-{width}x{height}.png"));
            if (!backend.TakeScreenshot(file)) return 1;
            Console.WriteLine(file);
        }
        return 0;
    }

    private static void Band(Vector2 at, Vector2 size)
    {
        var o = SceneObject.Create("Covered");
        o.Transform.Position = new Vector3(at, 0);
        var r = o.AddComponent<ShapeRenderer>();
        r.Shape = ShapeKind.Box;
        r.Size = size;
        r.Color = new Color(0.4f, 0.4f, 0.45f, 0.45f);
        r.SortingOrder = 100;
    }
}
