/*
 * Builds a demo scene in code and leaves the behaviour to the components it attaches. Register
 * files Build under scene index 0; Build sets up the camera that PaperGrid and PointerTrail reach
 * through Camera.Main, then the world shapes, and last the canvas with its button. From then on
 * Bobber rewrites its shape's transform on each update, PointerTrail edits the line it shares an
 * object with, and a click on the button reaches TapCounter, which rewrites the label.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;

namespace Tracewalk.Demo;

/// <summary>
/// A small scene that shows the engine at work until the game's scenes replace it: a paper grid, a path
/// that follows the pointer while it is held, a shape that bobs and turns, and a button that counts taps.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly Color Paper = Color.FromHex("#F6F1E7");
    public static readonly Color PathBlue = Color.FromHex("#3B82F6");
    public static readonly Color Amber = Color.FromHex("#FBBF24");
    public static readonly Color Ink = Color.FromHex("#2D2A32");

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(0, new SceneDefinition(Name, Build));

    private static void Build(Scene scene)
    {
        var camera = SceneObject.Create("Main Camera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.Background = Paper;
        // 10 world units of height on a 9:16 screen, as the game frames its levels.
        cam.OrthographicSize = 5f;

        SceneObject.Create("Grid").AddComponent<PaperGrid>().SortingOrder = -100;

        var trail = SceneObject.Create("Pointer Path").AddComponent<LineRenderer>();
        trail.StartColor = trail.EndColor = PathBlue;
        trail.StartWidth = trail.EndWidth = 0.12f;
        trail.NumCornerVertices = trail.NumCapVertices = 4;
        // PointerTrail fetches the LineRenderer from its own object in Awake, so the line has to
        // be added first.
        trail.AddComponent<PointerTrail>();

        var shape = SceneObject.Create("Bobbing Shape");
        var box = shape.AddComponent<ShapeRenderer>();
        box.Shape = ShapeKind.RoundedBox;
        box.Size = new Vector2(1.2f, 1.2f);
        box.CornerRadius = 0.25f;
        box.Color = Color.FromHex("#F472B6");
        // Origin is the lowest point of the bob, not its middle: with Bobber's default Height of
        // 0.35 the shape moves between y = 1.1 and y = 1.45.
        shape.AddComponent<Bobber>().Origin = new Vector2(0, 1.1f);

        // A dashed hint from the shape down to the ring, as the game hints a path.
        var hint = SceneObject.Create("Hint Line").AddComponent<LineRenderer>();
        hint.StartColor = hint.EndColor = Color.FromHex("#22C55E");
        hint.StartWidth = hint.EndWidth = 0.08f;
        hint.NumCornerVertices = hint.NumCapVertices = 4;
        hint.DashLength = 0.2f;
        hint.GapLength = 0.15f;
        // The last point lies inside the ring, about 0.46 from its centre at (0, -1.6); move the
        // ring and this end has to move too.
        hint.SetPositions([new Vector2(0.2f, 0.2f), new Vector2(0.9f, -0.3f), new Vector2(0.9f, -0.9f), new Vector2(0.35f, -1.3f)]);

        var ring = SceneObject.Create("Target Ring").AddComponent<ShapeRenderer>();
        ring.Shape = ShapeKind.Ring;
        ring.Size = new Vector2(1.6f, 1.6f);
        ring.RingThickness = 0.08f;
        ring.Color = Color.FromHex("#2563EB");
        ring.Transform.Position = new Vector3(0, -1.6f, 0);

        BuildInterface();
    }

    private static void BuildInterface()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();

        var title = SceneObject.Create("Title", canvas).AddComponent<UiText>();
        title.UiRect.Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(900, 140));
        title.Text = "Tracewalk";
        title.FontSize = 110;
        title.Bold = true;
        title.Color = Ink;

        var hint = SceneObject.Create("Hint", canvas).AddComponent<UiText>();
        hint.UiRect.Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(900, 70));
        hint.Text = "Hold and drag to draw a path";
        hint.FontSize = 44;
        hint.Color = Color.FromHex("#4B5563");

        var buttonObject = SceneObject.Create("Tap Button", canvas);
        var image = buttonObject.AddComponent<Image>();
        // Anchor y is 1 here but 0 for the title and the hint, and the offset changes sign with
        // it, so each is shifted inward from its own edge of the canvas.
        image.UiRect.Place(new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(520, 150));
        image.Color = Amber;
        image.CornerRadius = 24;
        image.Shadow = true;
        var button = buttonObject.AddComponent<Button>();

        var label = SceneObject.Create("Label", buttonObject).AddComponent<UiText>();
        // A child of the button, stretched over it, so the text area follows the button's size.
        label.UiRect.Stretch();
        label.Text = "Tap me";
        label.FontSize = 60;
        label.Bold = true;
        label.Color = Ink;

        var counter = buttonObject.AddComponent<TapCounter>();
        counter.Label = label;
        // Only the click event raises the count. The same press draws no line, since PointerTrail
        // ignores presses that land on a control.
        button.OnClick.AddListener(counter.Tap);
    }
}
