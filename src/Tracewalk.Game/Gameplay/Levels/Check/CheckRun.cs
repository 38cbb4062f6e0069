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
    private readonly LevelLayout _layout;
    private readonly GameScene _scene;
    private readonly int _start;

    private CheckRun(LevelLayout layout, LevelMode mode)
    {
        _layout = layout;
        _folder = Path.Combine(Path.GetTempPath(), "tracewalk-check-" + Guid.NewGuid().ToString("N"));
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

    public bool Built { get; }

    public int Frames => _host.FramesRun - _start;

    public static CheckRun Start(LevelLayout layout, LevelMode mode) => new(layout, mode);

    /// <summary>The hint chains the built level holds, each from its character's spot, with the slot it is for.</summary>
    public IReadOnlyList<(string Slot, Vector2[] Points)> Chains()
    {
        var chains = _host.Do(() => HintDrawer.Chains(_scene));
        return chains.Select((c, i) => (_layout.hints[i].@for, c)).ToList();
    }

    /// <summary>The stretches between successive points of the chain that a wall would block.</summary>
    public IEnumerable<(Vector2 From, Vector2 To)> BlockedStretches(Vector2[] chain) => _host.Do(() =>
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

    /// <summary>Runs until the level is won or lost, or the frame budget counted from the build is spent.</summary>
    public Ending PlayOn(int frameBudget)
    {
        var game = _scene.Game;
        _host.RunUntil(() => game._isCallWin || game._isCallOver, Math.Max(0, frameBudget - Frames));
        return _host.Do(() => game._isCallWin ? Ending.Won : game._isCallOver ? Ending.Lost : Ending.Undecided);
    }

    /// <summary>Who touched what, read from the contact flags after a loss.</summary>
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
            if (!c.isFight && !c.isFight2Boys) parts.Add($"{name} crashed at {LayoutRules.Format(c.Transform.Position2D)}");
        }
        void Girl(CheckCollisionPlayer2? c, string name)
        {
            if (c is null || !c.isGameOver) return;
            if (c.isFight) parts.Add($"{name} met a boy at {LayoutRules.Format(c.collisionPosition)}");
            if (c.isFight2Girls) parts.Add($"{name} met another girl at {LayoutRules.Format(c.collisionPosition)}");
            if (!c.isFight && !c.isFight2Girls) parts.Add($"{name} crashed at {LayoutRules.Format(c.Transform.Position2D)}");
        }
        Boy(e.checkCollision, "the boy");
        Girl(e.checkCollision2, "the girl");
        Boy(e.checkCollision3, "the second boy");
        Girl(e.checkCollision4, "the second girl");
        return parts.Count == 0 ? "nobody was hurt" : string.Join(", ", parts);
    });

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

    public enum Ending
    {
        Undecided,
        Won,
        Lost,
    }
}
