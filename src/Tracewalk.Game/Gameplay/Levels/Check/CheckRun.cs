using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Physics;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// One layout built as level 1 of its mode in a headless host of its own, on a temporary data folder that
/// goes with it. Each run is independent of every other, so runs may go on different threads at once.
/// </summary>
internal sealed class CheckRun : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly string _folder;
    private readonly GameScene _scene;
    private readonly int _start;

    private CheckRun(LevelLayout layout, LevelMode mode)
    {
        _folder = Path.Combine(ScratchRoot, "tracewalk-check-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, Seed = 1 });
        _scene = _host.Do(() =>
        {
            _ = DataManager.Instance;
            return GameSceneBuilder.Build(LevelLibrary.FromLayouts(
                normal: mode == LevelMode.Normal ? [layout] : null,
                maze: mode == LevelMode.Maze ? [layout] : null,
                task: mode == LevelMode.Task ? [layout] : null));
        });
        _host.RunFrames(1);
        _start = _host.FramesRun;
        Built = _host.Do(() => HeadlessLevelRun.Build(_scene, mode, 1));
    }

    // A run keeps a record it throws away; on a memory disk its store costs nothing next to the play, where a
    // real disk's flush took longer than the whole level.
    private static string ScratchRoot => Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    public bool Built { get; }

    /// <summary>Frames run since the level was built.</summary>
    public int Frames => _host.FramesRun - _start;

    public static CheckRun Start(LevelLayout layout, LevelMode mode) => new(layout, mode);

    /// <summary>Runs frames with nobody touching the screen, while whatever moves by itself moves.</summary>
    public void Wait(int frames) => _host.RunFrames(frames);

    /// <summary>The stretches between successive points of the chain that a wall would block.</summary>
    public IReadOnlyList<(Vector2 From, Vector2 To)> BlockedStretches(Vector2[] chain) => _host.Do(() =>
    {
        var blocked = new List<(Vector2, Vector2)>();
        for (var i = 0; i + 1 < chain.Length; i++)
        {
            var d = chain[i + 1] - chain[i];
            if (d.Length() > 0 && Physics2D.Raycast(chain[i], d, d.Length(), GameLayers.CantDrawOver)) blocked.Add((chain[i], chain[i + 1]));
        }
        return blocked;
    });

    /// <summary>
    /// Draws the points as a player would (a press, one frame per point, a release); says how many points the
    /// path had before the release, and whether the release kept it.
    /// </summary>
    public (bool Kept, int Points) Draw(string slot, IReadOnlyList<Vector2> points)
    {
        _host.Press(points[0]);
        _host.DragThrough(points.Skip(1));
        var drawn = _host.Do(() => Walker(slot)?.path.Count ?? 0);
        _host.Release();
        return (_host.Do(() => Walker(slot)?.isReadyMove ?? false), drawn);
    }

    /// <summary>Paths kept so far, and whether that is enough for the characters to walk.</summary>
    public bool EnoughPathsKept => _host.Do(() => _scene.Draw._countValidationDraw >= _scene.Draw._validationDrawNeed);

    /// <summary>
    /// Runs until the level is won or lost, or the frame budget counted from the build is spent. With
    /// <paramref name="arrivalOf"/> that character's arrival, before any loss, counts as the win.
    /// </summary>
    public RunEnding PlayOn(int frameBudget, string? arrivalOf = null)
    {
        var game = _scene.Game;
        bool Arrived() => arrivalOf is not null && Walker(arrivalOf) is { isWin: true };
        _host.RunUntil(() => game._isCallWin || game._isCallOver || Arrived(), Math.Max(0, frameBudget - Frames));
        return _host.Do(() => game._isCallOver ? RunEnding.Lost : game._isCallWin || Arrived() ? RunEnding.Won : RunEnding.Undecided);
    }

    /// <summary>Who touched what and where, read from the contact flags and the bodies still touching after a loss.</summary>
    public string DescribeLoss() => _host.Do(() =>
    {
        var e = _scene.Level.levelElement;
        if (e is null) return "the level was gone";
        var parts = new List<string>();
        void Boy(CheckCollisionPlayer? c, string name)
        {
            if (c is null || !c.isGameOver) return;
            if (c.isFight) parts.Add($"{name} met a girl at {LayoutRules.Format(c.collisionPosition)}");
            if (c.isFight2Boys) parts.Add($"{name} met another boy at {LayoutRules.Format(c.collisionPosition)}");
            if (!c.isFight && !c.isFight2Boys) parts.Add(Crash(e, c.Transform.Position2D, name, girl: false));
        }
        void Girl(CheckCollisionPlayer2? c, string name)
        {
            if (c is null || !c.isGameOver) return;
            if (c.isFight) parts.Add($"{name} met a boy at {LayoutRules.Format(c.collisionPosition)}");
            if (c.isFight2Girls) parts.Add($"{name} met another girl at {LayoutRules.Format(c.collisionPosition)}");
            if (!c.isFight && !c.isFight2Girls) parts.Add(Crash(e, c.Transform.Position2D, name, girl: true));
        }
        Boy(e.checkCollision, "the boy");
        Girl(e.checkCollision2, "the girl");
        Boy(e.checkCollision3, "the second boy");
        Girl(e.checkCollision4, "the second girl");
        return parts.Count == 0 ? "nobody was hurt" : string.Join(", ", parts);
    });

    // The danger nearest the crashed character, named as the layout file lists it ("car 2", "hazard 1").
    private static string Crash(LevelElement level, Vector2 at, string who, bool girl)
    {
        var names = new Dictionary<SceneObject, string>();
        var counts = new Dictionary<string, int>();
        foreach (var child in level.Transform.Children.Select(t => t.Object))
        {
            var kind = child.Name switch
            {
                "Hazard" => "hazard",
                "Crate" or "BreakCrate" => "crate",
                "Enemy" => "enemy",
                "Car" => "car",
                "Patrol" => "patrol",
                "RedBarrier" => "the red barrier",
                "BlueBarrier" => "the blue barrier",
                _ => null,
            };
            if (kind is null) continue;
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
            names[child] = kind.StartsWith("the ", StringComparison.Ordinal) ? kind : $"{kind} {counts[kind]}";
        }
        var hurts = Physics2D.OverlapCircleAll(at, LevelTemplateBuilder.ContactRadius + 0.15f)
            .Select(c => c.Object)
            .Where(o => o.CompareTag(Tags.SoftElement) || (girl && (o.CompareTag(Tags.UnbreakBox) || o.CompareTag(Tags.BreakBox))))
            .Where(names.ContainsKey)
            .OrderBy(o => Vector2.Distance(o.Transform.Position2D, at))
            .FirstOrDefault();
        return hurts is null ? $"{who} crashed at {LayoutRules.Format(at)}" : $"{who} ran into {names[hurts]} at {LayoutRules.Format(at)}";
    }

    private PlayerController? Walker(string slot)
    {
        var e = _scene.Level.levelElement;
        return slot switch
        {
            "boy" => e?.Player,
            "girl" => e?.Player2,
            "boy2" => e?.Player3,
            _ => e?.Player4,
        };
    }

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing; the check's verdict stands.
        }
    }
}
