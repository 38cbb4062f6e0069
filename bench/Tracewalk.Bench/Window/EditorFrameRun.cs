using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Raylib;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Editor.Checking;

namespace Tracewalk.Bench.Window;

/// <summary>
/// <c>editor-frame [FRAMES]</c>: the level editor in a 1440 × 900 window on the shipped layout of median size,
/// one of its walls (or hazards, or a character) dragged back and forth with snapping off, so every frame is a
/// new version of the layout. Runs the drag with the live check off and on, in turns, and prints the work of
/// every frame (update and painting, not the pacing) of each, the longest frame, and how many checks the
/// worker finished meanwhile.
/// </summary>
public static class EditorFrameRun
{
    private const int Rounds = 2;

    /// <summary>The same drags in the headless host: the editor's own work per frame (building the draw list, not painting it).</summary>
    public static int RunHeadless(int frames)
    {
        var layout = MidSize();
        var pack = LevelPack.Find();
        Console.WriteLine($"headless 1440 x 900, {layout}, {frames} frames of dragging per run, {Rounds} runs each");
        var results = new Dictionary<bool, List<double>> { [false] = [], [true] = [] };
        var pauses = new Dictionary<bool, TimeSpan> { [false] = TimeSpan.Zero, [true] = TimeSpan.Zero };
        var collections = new Dictionary<bool, int[]> { [false] = new int[3], [true] = new int[3] };
        var checks = 0;
        for (var round = 0; round < Rounds; round++)
            foreach (var live in new[] { false, true })
            {
                using var check = live ? new LiveCheck() : null;
                using var editor = new LevelEditor(EditorOpen.FromPack(pack, layout.Mode, layout.Number), pack, check) { Snap = false };
                using var host = HeadlessHost.CreateTemporary(1440, 900, rt => EditorScenes.Register(rt, editor));
                host.Runtime.BuildDrawList = true;
                host.LoadScene(EditorScenes.Board);
                host.RunFrames(30);
                var from = LayoutItems.Position(editor.Session.Layout, Target(editor));
                host.Press(from);
                var watch = new Stopwatch();
                var paused = GC.GetTotalPauseDuration();
                var counted = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();
                for (var i = 0; i < frames; i++)
                {
                    var to = from + new Vector2(0.6f * MathF.Sin(i * MathF.Tau / 120f), 0.25f * MathF.Sin(i * MathF.Tau / 90f));
                    var screen = host.WorldToScreen(to);
                    host.Backend.Pointer = new PointerState(true, screen);
                    watch.Restart();
                    host.RunFrames(1);
                    results[live].Add(watch.Elapsed.TotalMilliseconds);
                }
                pauses[live] += GC.GetTotalPauseDuration() - paused;
                for (var g = 0; g < 3; g++) collections[live][g] += GC.CollectionCount(g) - counted[g];
                host.Release();
                checks += check?.Completed ?? 0;
            }
        foreach (var live in new[] { false, true })
            Console.WriteLine($"live check {(live ? "on " : "off")}: " + FrameStats.Describe(results[live])
                + string.Create(CultureInfo.InvariantCulture, $", longest {results[live].Max():0.000} ms, {pauses[live].TotalMilliseconds:0.0} ms of GC pauses in {collections[live][0]}/{collections[live][1]}/{collections[live][2]} collections of generation 0/1/2")
                + (live ? $", {checks} checks finished meanwhile" : ""));
        return 0;
    }

    public static int Run(int frames)
    {
        var layout = MidSize();
        var window = new ScriptedPointerBackend(new RaylibBackend(new RaylibWindowOptions { Width = 1440, Height = 900, Resizable = false, Title = "Tracewalk level editor" }));
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-bench-editor-" + Guid.NewGuid().ToString("N"));
        var pack = LevelPack.Find();
        var results = new Dictionary<bool, (List<double> Frames, int Checks, double CheckMs)>
        {
            [false] = ([], 0, 0),
            [true] = ([], 0, 0),
        };
        using var host = new GameHost(window, new HostOptions { DataFolder = folder, Seed = 1 });
        for (var round = 0; round < Rounds; round++)
            foreach (var live in new[] { false, true })
            {
                using var check = live ? new LiveCheck() : null;
                using var editor = new LevelEditor(EditorOpen.FromPack(pack, layout.Mode, layout.Number), pack, check) { Snap = false };
                host.Do(() => EditorScenes.Register(host.Runtime, editor));
                host.LoadScene(EditorScenes.Board);
                for (var i = 0; i < 30; i++) host.RunFrame();
                var target = Target(editor);
                var from = LayoutItems.Position(editor.Session.Layout, target);
                var watch = Stopwatch.StartNew();
                var before = check?.Completed ?? 0;
                Press(host, window, from, held: true);
                window.Recording = true;
                for (var i = 0; i < frames; i++)
                {
                    var to = from + new Vector2(0.6f * MathF.Sin(i * MathF.Tau / 120f), 0.25f * MathF.Sin(i * MathF.Tau / 90f));
                    Press(host, window, to, held: true);
                }
                window.Recording = false;
                Press(host, window, from, held: false);
                var (list, checks, ms) = results[live];
                list.AddRange(window.FrameMilliseconds);
                window.FrameMilliseconds.Clear();
                results[live] = (list, checks + ((check?.Completed ?? 0) - before), ms + watch.Elapsed.TotalMilliseconds);
                if (editor.Session.Version < frames / 2) throw new InvalidOperationException("the drag did not change the layout every frame");
            }
        Console.WriteLine($"editor window 1440 x 900, {layout}, {frames} frames of dragging per run, {Rounds} runs each");
        foreach (var live in new[] { false, true })
        {
            var (list, checks, ms) = results[live];
            var over = list.Count(f => f > 1000.0 / 60);
            Console.WriteLine($"live check {(live ? "on " : "off")}: " + FrameStats.Describe(list)
                + string.Create(CultureInfo.InvariantCulture, $", longest {list.Max():0.000} ms, {over} over 16.7 ms")
                + (live ? $", {checks} checks finished meanwhile" : ""));
        }
        host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
        return 0;
    }

    /// <summary>The shipped layout in the middle of the pack by how much it holds.</summary>
    public static ShippedLayout MidSize()
    {
        var all = ShippedLayouts.All().OrderBy(l => l.Score).ToList();
        return all[all.Count / 2];
    }

    private static LayoutItem Target(LevelEditor editor)
    {
        var l = editor.Session.Layout;
        return l.walls.Count > 0 ? new LayoutItem(ItemKind.Wall, 0)
            : l.hazards.Count > 0 ? new LayoutItem(ItemKind.Hazard, 0)
            : new LayoutItem(ItemKind.Character, 0);
    }

    private static void Press(GameHost host, ScriptedPointerBackend window, Vector2 world, bool held)
    {
        var screen = host.Do(() => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0)));
        window.Pointer = new PointerState(held, screen);
        host.RunFrame();
    }
}
