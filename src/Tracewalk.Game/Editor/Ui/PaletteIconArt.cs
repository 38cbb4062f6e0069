using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Figures;
using Tracewalk.Game.Art.Objects;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Editor.Ui;

/// <summary>
/// A palette entry's icon, painted by the very art the board uses (a door by the door drawing, a crate by the
/// crate drawing, the boy by his figure), scaled into the icon's two units.
/// </summary>
public sealed class PaletteIconArt : IFigureArt
{
    private readonly Action<WorldPainter> _paint;

    private PaletteIconArt(Action<WorldPainter> paint) => _paint = paint;

    public IReadOnlyCollection<string> Animations => [];

    public IReadOnlyCollection<string> Skins => [];

    public void Paint(WorldPainter painter, FigurePose pose) => _paint(painter);

    /// <summary>The figure drawing and its animation for the entries that are figures (characters, the enemy, the shelf).</summary>
    public static (string Art, string Animation)? FigureOf(string id) => id switch
    {
        "boy" or "boy2" => (ArtSetup.Boy, CharacterStates.Idle1),
        "girl" or "girl2" => (ArtSetup.Girl, CharacterStates.Idle1),
        "enemy" => (ArtSetup.Enemy, EnemyArt.Idle),
        "shelf" => (ArtSetup.Shelf, ShelfArt.Empty),
        _ => null,
    };

    public static PaletteIconArt For(string id) => id switch
    {
        Tags.TargetPlayer1 => Renderer<TargetDoor>(d => d.Kind = TargetKind.Boy, 1.6f),
        Tags.TargetPlayer2 => Renderer<TargetDoor>(d => d.Kind = TargetKind.Girl, 1.6f),
        Tags.TargetBoth => Renderer<TargetDoor>(d => d.Kind = TargetKind.Both, 1.6f),
        "wall" => Renderer<WallSlab>(w => w.Size = new Vector2(1.5f, 0.4f), 1.1f),
        "wall-round" => new(p => p.Circle(Vector2.Zero, 0.55f, ArtPalette.Slate)),
        "hazard" => Renderer<HazardBlock>(h => h.Size = new Vector2(1.4f, 0.45f), 1.1f),
        "hazard-round" => Renderer<HazardBlock>(h => h.Radius = 0.5f, 1.2f),
        "red-button" => Renderer<FloorButton>(b => b.Switch = SwitchColor.Red, 2.2f),
        "blue-button" => Renderer<FloorButton>(b => b.Switch = SwitchColor.Blue, 2.2f),
        "saw" => Renderer<PatrolHazard>(s => s.Radius = 0.6f, 1f),
        "saw-line" => new(p =>
        {
            p.Polyline([new Vector2(-0.95f, -0.6f), new Vector2(0.95f, -0.6f)], 0.08f, ArtPalette.Ink.WithAlpha(0.4f), dash: 0.12f, gap: 0.1f);
            Renderer<PatrolHazard>(s => s.Radius = 0.45f, 1f)._paint(p.Transformed(new Vector2(0, 0.15f)));
        }),
        "car" => Renderer<CarBody>(c => c.FaceTravel = false, 2f),
        "car-exit" => new(p =>
        {
            p.RectOutline(Vector2.Zero, new Vector2(0.5f, 1.5f), ArtPalette.CarGreen, 0.1f);
            p.Polyline([new Vector2(-0.9f, 0), new Vector2(0.1f, 0)], 0.1f, ArtPalette.CarGreen);
            p.Polyline([new Vector2(-0.15f, 0.25f), new Vector2(0.1f, 0), new Vector2(-0.15f, -0.25f)], 0.1f, ArtPalette.CarGreen);
        }),
        "crate" => Renderer<CrateBox>(c => c.Size = 1.2f, 1f),
        "crate-break" => Renderer<CrateBox>(c => { c.Size = 1.2f; c.Cracked = true; }, 1f),
        _ => new(_ => { }),
    };

    // The renderer lives on an object that is never put in a scene: it only paints.
    private static PaletteIconArt Renderer<T>(Action<T> setUp, float scale) where T : CustomRenderer, new()
    {
        var renderer = new SceneObject("PaletteIcon").AddComponent<T>();
        setUp(renderer);
        return new PaletteIconArt(p => renderer.PaintInto(p.Transformed(Vector2.Zero, 0, new Vector2(scale))));
    }
}
