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
/// new version of the layout. Runs the drag with the live check off, on in the editor's process and on in a check
/// process of its own (as the edit verb runs it), in turns, and prints the work of every frame (update and
/// painting, not the pacing) of each, the longest frame, and how many checks the worker finished meanwhile.
/// </summary>
public static class EditorFrameRun
{
    private const int Rounds = 2;

    /// <summary>The three ways to run: no check, the check on a worker thread here, the check in its own process.</summary>
    private static readonly string[] Ways = ["off", "in process", "own process"];

    private static LiveCheck? CheckFor(string way) => way switch
    {
        "in process" => new LiveCheck(),
        "own process" => Tracewalk.Launching.EditorLauncher.CheckInItsOwnProcess(),
        _ => null,
    };

    /// <summary>
    /// The same drags in the headless host, paced at 60 frames a second as a window is: the editor's own work per
    /// frame (building the draw list, not painting it), the check answering meanwhile.
    /// </summary>
    public static int RunHeadless(int frames)
    {
        var layout = MidSize();
        var pack = LevelPack.Find();
        Console.WriteLine($"headless 1440 x 900, {layout}, {frames} frames of dragging per run, {Rounds} runs each");
        var results = Ways.ToDictionary(w => w, _ => new List<double>());
        var pauses = Ways.ToDictionary(w => w, _ => TimeSpan.Zero);
        var collections = Ways.ToDictionary(w => w, _ => new int[3]);
        var checks = Ways.ToDictionary(w => w, _ => 0);
        for (var round = 0; round < Rounds; round++)
            foreach (var live in Ways)
            {
                using var check = CheckFor(live);
                using var editor = new LevelEditor(EditorOpen.FromPack(pack, layout.Mode, layout.Number), pack, check) { Snap = false };
                using var host = HeadlessHost.CreateTemporary(1440, 900, rt => EditorScenes.Register(rt, editor));
                host.Runtime.BuildDrawList = true;
                host.LoadScene(EditorScenes.Board);
                host.RunFrames(30);
                // The first check starts the check process and compiles the checker: not part of dragging.
                host.Do(editor.Tick);
                check?.WaitFor(editor.Session.Version, TimeSpan.FromMinutes(2));
                var done = check?.Completed ?? 0;
                var from = LayoutItems.Position(editor.Session.Layout, Target(editor));
                host.Press(from);
                var watch = new Stopwatch();
                var pace = Stopwatch.StartNew();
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
                    var next = (i + 1) * 1000.0 / 60;
                    if (pace.Elapsed.TotalMilliseconds < next) Thread.Sleep(TimeSpan.FromMilliseconds(next - pace.Elapsed.TotalMilliseconds));
                }
                pauses[live] += GC.GetTotalPauseDuration() - paused;
                for (var g = 0; g < 3; g++) collections[live][g] += GC.CollectionCount(g) - counted[g];
                host.Release();
                checks[live] += (check?.Completed ?? 0) - done;
            }
        foreach (var live in Ways)
            Console.WriteLine($"live check {live}: " + FrameStats.Describe(results[live])
                + string.Create(CultureInfo.InvariantCulture, $", longest {results[live].Max():0.000} ms, {pauses[live].TotalMilliseconds:0.0} ms of GC pauses in {collections[live][0]}/{collections[live][1]}/{collections[live][2]} collections of generation 0/1/2")
                + (live != "off" ? $", {checks[live]} checks finished meanwhile" : ""));
        return 0;
    }

    public static int Run(int frames)
    {
        var layout = MidSize();
        var window = new ScriptedPointerBackend(new RaylibBackend(new RaylibWindowOptions { Width = 1440, Height = 900, Resizable = false, Title = "Tracewalk level editor" }));
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-bench-editor-" + Guid.NewGuid().ToString("N"));
        var pack = LevelPack.Find();
        var results = Ways.ToDictionary(w => w, _ => (Frames: new List<double>(), Checks: 0, CheckMs: 0.0));
        using var host = new GameHost(window, new HostOptions { DataFolder = folder, Seed = 1 });
        for (var round = 0; round < Rounds; round++)
            foreach (var live in Ways)
            {
                using var check = CheckFor(live);
                using var editor = new LevelEditor(EditorOpen.FromPack(pack, layout.Mode, layout.Number), pack, check) { Snap = false };
                host.Do(() => EditorScenes.Register(host.Runtime, editor));
                host.LoadScene(EditorScenes.Board);
                for (var i = 0; i < 30; i++) host.RunFrame();
                host.Do(editor.Tick);
                check?.WaitFor(editor.Session.Version, TimeSpan.FromMinutes(2));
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
        foreach (var live in Ways)
        {
            var (list, checks, _) = results[live];
            var over = list.Count(f => f > 1000.0 / 60);
            Console.WriteLine($"live check {live}: " + FrameStats.Describe(list)
                + string.Create(CultureInfo.InvariantCulture, $", longest {list.Max():0.000} ms, {over} over 16.7 ms")
                + (live != "off" ? $", {checks} checks finished meanwhile" : ""));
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
