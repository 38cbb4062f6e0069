/*
 * Assembles a playable scene in code and returns its main components as a GameScene. Build
 * registers the layers, makes the camera, then calls one helper for each of the level controller,
 * play screen, fight cloud and path drawer, and finally links the cloud to the play screen. Each
 * helper creates its scene objects, adds components and fills in their references. Panels are left
 * null, which GameController accepts. Effects, cloud and blocked line start inactive and are
 * switched on during play.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Objects;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// The smallest play scene: camera, path drawer, level controller with its container, play screen and the
/// fight cloud, with the layouts of a <see cref="LevelLibrary"/>. The real scene adds panels and art.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The look of the blocked stretch: a thin red line from the path's end to the finger.</summary>
    public const float BlockedLineWidth = 0.05f;

    public static readonly Color BlockedLineColor = new(1, 0, 0, 1);

    /// <summary>Builds the scene in the active scene of the current runtime.</summary>
    public static GameScene Build(LevelLibrary library)
    {
        // Must come first: the path drawer reads GameLayers.CantDrawOver and the line template
        // looks up a layer by name.
        GameLayers.Register(GameRuntime.Current);

        var cameraObject = SceneObject.Create("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        cameraObject.AddComponent<PaperBackground>();
        cameraObject.AddComponent<BoardMargin>();

        // The level controller starts first: it loads the counters the play screen's start may build a level with.
        var level = BuildLevelController(library);
        var game = BuildPlayScreen();
        var fight = BuildFightCloud();
        var draw = BuildDrawManager();
        // Linked here because the play screen is built before the cloud exists.
        game.fightEffect = fight;
        return new GameScene(camera, draw, level, game, fight);
    }

    private static GameController BuildPlayScreen()
    {
        var o = SceneObject.Create("GameController");
        var game = o.AddComponent<GameController>();
        // Only the crash dust and the four end effects are made; confettiWin1 and confettiWin2
        // stay null.
        game.walkBreak = Effect(o, "WalkBreak", Color.FromHex("#9CA3AF"), burst: 10);
        game.confettiEnd = Effect(o, "ConfettiEnd", Color.FromHex("#FBBF24"), burst: 24);
        game.confettiEnd2 = Effect(o, "ConfettiEnd2", Color.FromHex("#F472B6"), burst: 24);
        game.confettiEnd3 = Effect(o, "ConfettiEnd3", Color.FromHex("#34D399"), burst: 24);
        game.confettiEnd4 = Effect(o, "ConfettiEnd4", Color.FromHex("#60A5FA"), burst: 24);
        return game;
    }

    private static FightEffect BuildFightCloud()
    {
        var o = SceneObject.Create("FightEffect");
        // The puff sits on a child so that hiding it leaves the object with the FightEffect
        // component active.
        var cloud = SceneObject.Create("FightCloud", o);
        var puff = cloud.AddComponent<ShapeRenderer>();
        puff.Shape = ShapeKind.Ellipse;
        puff.Size = new Vector2(1.6f, 1.1f);
        puff.Color = Color.FromHex("#E5E7EB");
        puff.SortingOrder = 35;
        cloud.SetActive(false);
        var fight = o.AddComponent<FightEffect>();
        fight.child = cloud;
        return fight;
    }

    private static LevelController BuildLevelController(LevelLibrary library)
    {
        var o = SceneObject.Create("LevelController");
        var container = SceneObject.Create("Container", o);
        var level = o.AddComponent<LevelController>();
        // Container and level lists are filled in only after AddComponent returns, so they are not
        // there for anything that runs while the component is being added.
        level.Container = container;
        level.levels = library.Templates(LevelMode.Normal);
        level.mazeLevels = library.Templates(LevelMode.Maze);
        level.newModeLevels = library.Templates(LevelMode.Task);
        return level;
    }

    private static DrawManager BuildDrawManager()
    {
        var o = SceneObject.Create("DrawManager");
        var redHolder = SceneObject.Create("LineRed", o);
        var red = redHolder.AddComponent<LineRenderer>();
        // Two points are enough for one straight stretch, from the path's end to the finger.
        red.PositionCount = 2;
        red.StartWidth = red.EndWidth = BlockedLineWidth;
        red.StartColor = red.EndColor = BlockedLineColor;
        red.SortingOrder = 16;
        // The holder is switched off, not the renderer, so showing the blocked line means
        // activating this object.
        redHolder.SetActive(false);

        var draw = o.AddComponent<DrawManager>();
        draw.lineRed = red;
        draw.cantDrawOverLayer = GameLayers.CantDrawOver;
        // DrawManager gets a ready-made Line as its pattern, so the look of drawn paths is changed
        // in LineTemplate.
        draw.lineTemplate = LineTemplate();
        return draw;
    }

    /// <summary>The drawn path: 0.12 wide with round joints and caps; its collider stays out of probes.</summary>
    public static Line LineTemplate()
    {
        var o = new SceneObject("Line");
        var renderer = o.AddComponent<LineRenderer>();
        renderer.StartWidth = renderer.EndWidth = 0.12f;
        renderer.NumCornerVertices = 5;
        renderer.NumCapVertices = 5;
        renderer.SortingOrder = 15;
        // The collider has its own child because a layer applies to a whole object: only this
        // holder is on Ignore Raycast, while the line object keeps its layer.
        var holder = new SceneObject("LineCollider") { Layer = LayerMask.NameToLayer("Ignore Raycast") };
        // keepWorldPosition false takes the holder's position as relative to the line.
        holder.SetParent(o, keepWorldPosition: false);
        var edge = holder.AddComponent<EdgeCollider2D>();
        // Starts with no points, so the template has no edge until a path is drawn.
        edge.Points = [];
        var line = o.AddComponent<Line>();
        line._renderer = renderer;
        line.lineCollider = edge;
        return line;
    }

    /// <summary>
    /// All effects share lifetime, speed and gravity and differ only in name, color and burst: 10
    /// for the dust, 24 for each confetti.
    /// </summary>
    private static SceneObject Effect(SceneObject parent, string name, Color color, int burst)
    {
        var o = SceneObject.Create(name, parent);
        var p = o.AddComponent<ParticleEmitter>();
        p.Bursts = [new ParticleBurst(0, burst)];
        p.Colors = [color];
        p.Lifetime = new Vector2(0.5f, 1f);
        p.StartSpeed = new Vector2(1f, 3f);
        p.Gravity = new Vector2(0, -4);
        p.SortingOrder = 34;
        // Switched off once configured; Crash, for example, activates the dust and moves it to the
        // character.
        o.SetActive(false);
        return o;
    }
}
