using System.Numerics;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// A wooden shelf on two boards that shows 0-4 delivered crates, by the states "Empty", "1Box" ..
/// "4Box". Feet (the bottom board) at the origin, about one unit wide and tall. When a state starts, its
/// newest crate drops onto its place.
/// </summary>
public sealed class ShelfArt : IFigureArt
{
    public const string Empty = "Empty";
    public const float CrateSize = 0.34f;
    private const float DropTime = 0.25f;

    public static readonly IReadOnlyList<string> States = [Empty, "1Box", "2Box", "3Box", "4Box"];

    private static readonly Vector2[] Places = [new(-0.2f, 0.27f), new(0.2f, 0.27f), new(-0.2f, 0.73f), new(0.2f, 0.73f)];

    public IReadOnlyCollection<string> Animations => States;

    public IReadOnlyCollection<string> Skins => [];

    public float Duration(string animation) => 1f;

    /// <summary>How many crates a state shows; -1 for a name that is no shelf state.</summary>
    public static int CratesOf(string state)
    {
        for (var i = 0; i < States.Count; i++)
            if (States[i] == state) return i;
        return -1;
    }

    public void Paint(WorldPainter p, FigurePose pose)
    {
        var ink = new Ink(p);
        var back = ArtPalette.Mix(ArtPalette.Wood, ArtPalette.Paper, 0.55f);
        p.Ellipse(new Vector2(0, 0.0f), new Vector2(0.58f, 0.05f), ArtPalette.Ink.WithAlpha(0.12f));
        ink.Box(new Vector2(0, 0.52f), new Vector2(0.92f, 1.0f), back, 0.04f);
        foreach (var x in new[] { -0.47f, 0.47f }) ink.Box(new Vector2(x, 0.52f), new Vector2(0.07f, 1.04f), ArtPalette.WoodDark, 0.03f);
        var crates = Math.Max(0, CratesOf(pose.Animation));
        for (var i = 0; i < crates; i++)
        {
            var drop = 0f;
            if (i == crates - 1 && pose.Time < DropTime)
            {
                var t = 1 - pose.Time / DropTime;
                drop = 0.35f * t * t;
            }
            CrateDrawing.Paint(p, Places[i] + new Vector2(0, drop), CrateSize);
        }
        foreach (var y in new[] { 0.065f, 0.525f, 0.985f })
        {
            ink.Box(new Vector2(0, y), new Vector2(1.04f, 0.07f), ArtPalette.Wood, 0.03f);
            p.Line(new Vector2(-0.48f, y + 0.018f), new Vector2(0.48f, y + 0.018f), 0.015f, ArtPalette.WoodLight);
        }
    }
}
