using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Art;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Screen;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// Builds the loading scene the app starts in: the fitted camera, the game's name with the boy and the
/// girl on warm paper inside the safe area, and the rounded loading bar that fills while the game scene
/// loads once remote configuration has settled.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";

    /// <summary>The scene for the build list; <paramref name="extras"/> adds what else the scene carries (the start-up wiring).</summary>
    public static SceneDefinition Definition(Action<LoadingScene>? extras = null) =>
        new(SceneName, _ =>
        {
            var scene = Build();
            extras?.Invoke(scene);
        });

    /// <summary>Builds the scene in the active scene of the current runtime.</summary>
    public static LoadingScene Build()
    {
        var cameraObject = SceneObject.Create("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        var viewport = cameraObject.AddComponent<ViewportHandler>();

        var canvas = Canvas("LoadingCanvas");
        var background = Node(canvas, "Background");
        Fill(background);
        Paint(background, Paper, raycast: false);

        var safeObject = Node(canvas, "SafeArea");
        Fill(safeObject);
        var safe = safeObject.AddComponent<SafeArea>();
        safe.canvas = canvas.GetComponent<Canvas>();

        Label(safeObject, "Title", "Tracewalk", 150, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, 190), bold: true);
        Label(safeObject, "Tagline", "Draw the way home", 56, new Vector2(0.5f, 0.3f), new Vector2(0, 150), new Vector2(900, 80), color: Muted);
        Figure(safeObject, "Boy", ArtSetup.Boy, SkinId.skin01_B.ToSkinName(), new Vector2(0.5f, 0.62f), new Vector2(-150, 0), new Vector2(320, 400), "Start");
        var girl = Figure(safeObject, "Girl", ArtSetup.Girl, SkinId.Skin01_G.ToSkinName(), new Vector2(0.5f, 0.62f), new Vector2(150, 0), new Vector2(320, 400), "Start");
        girl.FlipX = true;

        var track = Node(safeObject, "LoadingBar");
        Place(track, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(760, 64));
        Paint(track, PanelKit.Track, 32, raycast: false);
        var fill = Node(track, "Fill");
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        fillRect.SizeDelta = Vector2.Zero;
        Paint(fill, Amber, 32, raycast: false);
        var bar = track.AddComponent<Slider>();
        bar.FillRect = fillRect;
        bar.Interactable = false;
        Label(safeObject, "Loading", "Loading...", 48, new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(600, 70), color: Muted, align: TextAlign.Center);

        var loader = canvas.AddComponent<LoadingScenePelorin>();
        loader.slider = bar;
        return new LoadingScene(camera, viewport, canvas, safe, bar, loader);
    }
}
