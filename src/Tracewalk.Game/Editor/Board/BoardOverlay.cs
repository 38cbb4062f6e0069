/*
 * Paints the level editor's marks over the board in world units. Paint works out px, the world
 * length of one screen pixel, and the helpers multiply their widths and offsets by it, so lines,
 * grips and labels keep their screen size at any zoom. The surroundings and keep-out zones come
 * first, and alone when KeepOutOnly is set or there is no editor. Then follow lanes, hints, the
 * proposal, failures, hover, selection, grips and gestures, in that order. The layout, selection
 * and gesture state are only read here; they belong to the editor's session and the BoardTool.
 */
using System.Numerics;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Drawing;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using static Tracewalk.Game.Gameplay.Levels.LevelLayoutReader;

namespace Tracewalk.Game.Editor.Board;

/// <summary>
/// What the editor draws over the level: the world beyond the player's screen dimmed, the top bar and banner
/// as striped keep-out zones, what play does not show (car lanes and exits, the hints in their characters'
/// colours with their points), the check's failures in red on what they name, the hover and the selection
/// with its grips, the selection box, the hint being drawn and where the palette's choice would go.
/// </summary>
public sealed class BoardOverlay : CustomRenderer
{
    public const int Order = 100;

    private static readonly Color Keep = ArtPalette.HazardRed;
    private static readonly Color Fail = Color.FromHex("#DC2626");
    private static readonly Color Pick = Color.FromHex("#F59E0B");

    public LevelEditor? Editor;
    /// <summary>
    /// May be null: the hover outline and the gestures are then left out, and the rest is drawn as
    /// usual.
    /// </summary>
    public BoardTool? Tool;

    /// <summary>Only the dimmed surroundings and the keep-out zones (the play-test shows no editing marks).</summary>
    public bool KeepOutOnly;

    private float _time;

    public BoardOverlay() => SortingOrder = Order;

    /// <summary>The colour a character's hint is drawn in, so each line reads as whose it is.</summary>
    public static Color HintColor(string slot) => slot switch
    {
        "boy" => ArtPalette.BoyBlue,
        "girl" => ArtPalette.GirlPink,
        "boy2" => Color.FromHex("#0EA5E9"),
        _ => Color.FromHex("#A855F7"),
    };

    /// <summary>
    /// Unscaled time keeps the failure pulse running at the same pace when game time is slowed or
    /// stopped.
    /// </summary>
    protected override void Update() => _time += Runtime.Clock.UnscaledDeltaTime;

    protected override void Paint(WorldPainter p)
    {
        var w = p.World;
        // A scale of 100 pixels per unit makes px 0.01. The floor keeps px finite when the scale
        // is zero.
        var px = 1f / MathF.Max(1e-3f, w.Scale);
        OutsideAndKeepOut(w, px);
        if (KeepOutOnly || Editor is null) return;
        var l = Editor.Session.Layout;
        Lanes(w, l, px);
        Hints(w, l, px);
        Proposed(w, l, px);
        Failures(w, l, px);
        // A selected item is skipped because the loop below gives it the stronger selection
        // outline.
        if (Tool?.Hover is { } hover && !Editor.Session.Selection.Contains(hover)) Outline(w, l, hover, Pick.WithAlpha(0.45f), 2 * px);
        foreach (var item in Editor.Session.Selection)
            if (LayoutItems.Exists(l, item)) Outline(w, l, item, Pick, 3 * px);
        // Grips show only for a lone selected item, the same condition under which BoardTool tests
        // a press against them. Both take the grips from BoardHandles.For, so what is drawn is
        // what can be caught.
        if (Editor.Session.Selection is [var only] && LayoutItems.Exists(l, only))
            foreach (var h in BoardHandles.For(l, only)) Grip(w, LayoutItems.Position(l, only), h, px);
        Gestures(w, px);
    }

    private static void OutsideAndKeepOut(WorldPainter w, float px)
    {
        // Without a main camera the dimming covers a 100 by 100 square around the origin.
        var view = Camera.Main?.VisibleWorld ?? new Bounds2D(new Vector2(-50), new Vector2(50));
        var s = EditorFrame.Screen;
        var dim = ArtPalette.Slate.WithAlpha(0.5f);
        void Box(Vector2 a, Vector2 b) => w.Rect((a + b) / 2, Vector2.Abs(b - a), dim);
        // The left and right boxes take the view's full height, the top and bottom ones only the
        // screen's width. They meet without overlapping, since a half-transparent overlap would
        // show as darker corners.
        Box(new Vector2(view.Min.X, view.Min.Y), new Vector2(s.Min.X, view.Max.Y));
        Box(new Vector2(s.Max.X, view.Min.Y), new Vector2(view.Max.X, view.Max.Y));
        Box(new Vector2(s.Min.X, s.Max.Y), new Vector2(s.Max.X, view.Max.Y));
        Box(new Vector2(s.Min.X, view.Min.Y), new Vector2(s.Max.X, s.Min.Y));
        w.RectOutline(s.Center, s.Size, ArtPalette.Ink.WithAlpha(0.6f), 2 * px, 0.12f);

        void Zone(float bottom, float top, string label)
        {
            var center = new Vector2(s.Center.X, (bottom + top) / 2);
            var size = new Vector2(s.Size.X, top - bottom);
            w.Rect(center, size, Keep.WithAlpha(0.07f));
            Stripes.Paint(w, center, size, 10 * px, Keep.WithAlpha(0.16f));
            w.Text(label, center, 16 * px, Keep.WithAlpha(0.85f), bold: true);
        }
        Zone(EditorFrame.TopBarBottom, s.Max.Y, "TOP BAR: back, replay, level, hint, skip");
        Zone(s.Min.Y, EditorFrame.BannerTop, "BANNER");
        // Who walks and where they go keeps above this line; obstacles may reach down to the banner.
        w.Polyline([new Vector2(s.Min.X, LayoutRules.BannerTop), new Vector2(s.Max.X, LayoutRules.BannerTop)], 1.5f * px, Keep.WithAlpha(0.5f),
            dash: 8 * px, gap: 6 * px);
        w.Text("characters, doors and hints stay above", new Vector2(s.Min.X + 6 * px, LayoutRules.BannerTop - 10 * px), 12 * px,
            Keep.WithAlpha(0.7f), align: TextAlign.Left);
    }

    private static void Lanes(WorldPainter w, LevelLayout l, float px)
    {
        var lane = ArtPalette.Ink.WithAlpha(0.35f);
        foreach (var c in l.cars)
        {
            var at = Point(c.at);
            var back = Point(c.returnAt);
            var v = Point(c.velocity);
            // A car at rest has no direction, and normalizing a zero vector gives NaN. The limit
            // is on the squared length, so it stands for a speed of 0.001.
            if (v.LengthSquared() > 1e-6f)
            {
                var dir = Vector2.Normalize(v);
                // The lane starts at the return point, not at the car, and runs 8 units along the
                // velocity.
                w.Polyline([back, back + dir * 8f], 2 * px, lane, dash: 10 * px, gap: 8 * px);
                // The same VelocitySeconds places the velocity grip in BoardHandles, so the
                // arrow's tip and the grip coincide: a velocity of (2, 0) puts both 1 unit to the
                // right of the car.
                Arrow(w, at, at + v * BoardHandles.VelocitySeconds, ArtPalette.CarGreen, px);
            }
            w.Ring(back, 7 * px, 2 * px, ArtPalette.CarGreen);
            w.Text("back", back + new Vector2(0, 14 * px), 11 * px, ArtPalette.Ink.WithAlpha(0.7f));
        }
        foreach (var x in l.carExits)
        {
            var shape = LayoutShape.Of(x);
            var (min, max) = shape.Extents();
            if (shape.IsCircle) w.Ring(shape.Center, shape.Radius, 2 * px, ArtPalette.CarGreen);
            else w.RectOutline(shape.Center, shape.HalfSize * 2, ArtPalette.CarGreen, 2 * px, 0, shape.RotationDegrees);
            w.Text("exit", new Vector2((min.X + max.X) / 2, max.Y + 10 * px), 11 * px, ArtPalette.CarGreen);
        }
    }

    private static void Hints(WorldPainter w, LevelLayout l, float px)
    {
        for (var i = 0; i < l.hints.Count; i++)
        {
            var chain = LayoutItems.Chain(l, i);
            var color = HintColor(l.hints[i].@for);
            w.Polyline(chain, 4 * px, color.WithAlpha(0.85f), dash: 12 * px, gap: 7 * px);
            // Each step joins a point to the one before it, so a chain of one point or none draws
            // no chevron.
            for (var k = 1; k < chain.Count; k++)
            {
                var mid = (chain[k - 1] + chain[k]) / 2;
                var d = chain[k] - chain[k - 1];
                // Short stretches get no chevron, as its arms alone reach 9 pixels back. The limit
                // also keeps a zero-length stretch, from two equal points, away from Normalize.
                if (d.Length() > 30 * px) Chevron(w, mid, Vector2.Normalize(d), color, px);
            }
            // A second pass, so that the dots are painted after all the chevrons. The chain's
            // first point gets no dot.
            for (var k = 1; k < chain.Count; k++)
            {
                w.Circle(chain[k], 7 * px, Color.White);
                w.Ring(chain[k], 7 * px, 2.5f * px, color);
            }
            // The number is the hint's place in the list counted from 1, set beside the chain's
            // last point. The count is tested because an empty chain has no last point.
            if (chain.Count > 0) w.Text((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), chain[^1] + new Vector2(12 * px, 12 * px),
                14 * px, color, bold: true);
        }
    }

    // The hint search's proposal, over the layout's own hints until the maker takes or drops it.
    private void Proposed(WorldPainter w, LevelLayout l, float px)
    {
        // Paint returns early when Editor is null, so this method and Failures rely on being
        // called after that test.
        if (Editor!.Proposal is not { } proposal) return;
        foreach (var h in proposal.Hints)
        {
            // The proposal's line starts at its character, so a hint whose slot the layout does
            // not hold has no start and is skipped.
            if (l.characters.FirstOrDefault(c => c.slot == h.@for) is not { } c) continue;
            var chain = new List<Vector2> { Point(c.at) };
            chain.AddRange(h.via.Select(Point));
            // The wider white line goes down first and leaves a 2 pixel border on each side of the
            // 5 pixel dashes, which sets the proposal apart from the hints under it.
            w.Polyline(chain, 9 * px, Color.White.WithAlpha(0.9f));
            w.Polyline(chain, 5 * px, Pick, dash: 14 * px, gap: 6 * px);
            foreach (var p in chain.Skip(1)) w.Circle(p, 5 * px, Pick);
            w.Text("proposed", chain[^1] + new Vector2(0, -18 * px), 13 * px, ArtPalette.Darker(Pick, 0.3f), bold: true);
        }
    }

    private void Failures(WorldPainter w, LevelLayout l, float px)
    {
        var failures = Editor!.Failures;
        // Swings between 0.1 and 1 about every 1.26 seconds. The focused failure's opacity, 0.5 +
        // 0.5 * pulse, thus runs from 0.55 to 1 and does not drop below the steady 0.55 of the
        // others.
        var pulse = 0.55f + 0.45f * MathF.Sin(_time * 5);
        for (var i = 0; i < failures.Count; i++)
        {
            var focused = i == Editor.FocusedFailure;
            var color = Fail.WithAlpha(focused ? 0.5f + 0.5f * pulse : 0.55f);
            var width = (focused ? 4 : 2.5f) * px;
            // Items the layout does not hold are passed over, since Outline looks each one up in
            // it.
            foreach (var item in failures[i].Items)
                if (LayoutItems.Exists(l, item)) Outline(w, l, item, color, width, grow: 5 * px);
            foreach (var at in failures[i].Points)
            {
                var r = (focused ? 9 : 6) * px;
                w.Line(at - new Vector2(r), at + new Vector2(r), width, color);
                w.Line(at + new Vector2(-r, r), at + new Vector2(r, -r), width, color);
            }
        }
    }

    private void Gestures(WorldPainter w, float px)
    {
        if (Tool is null || Editor is null) return;
        // The corners come in the order they were dragged, so the size takes absolute values: from
        // (3, 1) to (1, 2) gives the center (2, 1.5) and the size (2, 1).
        if (Tool.Box is var (from, to))
        {
            var center = (from + to) / 2;
            var size = Vector2.Abs(to - from);
            w.Rect(center, size, Pick.WithAlpha(0.1f));
            w.RectOutline(center, size, Pick, 1.5f * px);
        }
        // A stroke begins with the character's own position, so there is no line to draw until a
        // second point is recorded.
        if (Tool.Stroke.Count > 1 && Editor.HintSlot is { } slot) w.Polyline(Tool.Stroke, 6 * px, HintColor(slot).WithAlpha(0.8f));
        // The game's blocked stretch: a thin red line to the pointer beyond the board's edge.
        if (Tool.BlockedStretch is var (end, pointer)) w.Line(end, pointer, GameSceneBuilder.BlockedLineWidth, GameSceneBuilder.BlockedLineColor);
        if (Editor.Tool == EditorTool.Place && Editor.Placing is { } entry)
        {
            var at = Editor.Snapped(Tool.Pointer);
            w.Ring(at, 10 * px, 2 * px, Pick);
            w.Line(at - new Vector2(6 * px, 0), at + new Vector2(6 * px, 0), 2 * px, Pick);
            w.Line(at - new Vector2(0, 6 * px), at + new Vector2(0, 6 * px), 2 * px, Pick);
            w.Text(entry.Label, at + new Vector2(0, 22 * px), 14 * px, ArtPalette.Ink, bold: true);
        }
    }

    /// <summary>
    /// The line is set off from the shape by grow plus three widths, so different marks on one item
    /// stay apart: the hover lies 6 pixels out, the selection 9, and a focused failure 5 + 12 = 17.
    /// A box adds the gap twice because its size spans both sides.
    /// </summary>
    private static void Outline(WorldPainter w, LevelLayout l, LayoutItem item, Color color, float width, float grow = 0)
    {
        var shape = LayoutItems.Outline(l, item);
        if (shape.IsCircle) w.Ring(shape.Center, shape.Radius + grow + 3 * width, width, color);
        else w.RectOutline(shape.Center, shape.HalfSize * 2 + new Vector2(2 * (grow + 3 * width)), color, width, 0.05f, shape.RotationDegrees);
    }

    /// <summary>
    /// Draws one grip at h.At. The owner's position matters only to the turning grip's stem and the
    /// detection ring, which are drawn relative to the item.
    /// </summary>
    private static void Grip(WorldPainter w, Vector2 owner, Handle h, float px)
    {
        switch (h.Kind)
        {
            case HandleKind.Rotate:
                // The stem covers only the outer 40 percent of the way from the item's position to
                // the grip.
                w.Line(owner + (h.At - owner) * 0.6f, h.At, 1.5f * px, Pick);
                w.Circle(h.At, 7 * px, Color.White);
                w.Ring(h.At, 7 * px, 2.5f * px, Pick);
                break;
            case HandleKind.Velocity:
                w.Circle(h.At, 7 * px, ArtPalette.CarGreen);
                w.Ring(h.At, 7 * px, 2 * px, Color.White);
                break;
            case HandleKind.DetectRadius:
                // The ring passes through the grip, so it shows the radius being dragged; the grip
                // itself is the common square drawn by the default case.
                w.Ring(owner, Vector2.Distance(owner, h.At), 2 * px, ArtPalette.EnemyPurple.WithAlpha(0.6f));
                goto default;
            default:
                w.Rect(h.At, new Vector2(11 * px), Color.White, 2 * px);
                w.RectOutline(h.At, new Vector2(11 * px), Pick, 2.5f * px, 2 * px);
                break;
        }
    }

    private static void Arrow(WorldPainter w, Vector2 from, Vector2 to, Color color, float px)
    {
        w.Line(from, to, 3 * px, color);
        var d = to - from;
        // With no length there is no direction for the head, and Normalize would give NaN.
        if (d.Length() < 1e-4f) return;
        Chevron(w, to, Vector2.Normalize(d), color, px);
    }

    /// <summary>
    /// Expects dir to have length 1, because the pixel offsets are multiplied by it. The side
    /// vector is dir turned a quarter, (1, 0) to (0, 1), so the arms end 9 pixels behind the tip
    /// and 7 to either side.
    /// </summary>
    private static void Chevron(WorldPainter w, Vector2 tip, Vector2 dir, Color color, float px)
    {
        var side = new Vector2(-dir.Y, dir.X);
        w.Polyline([tip - dir * 9 * px + side * 7 * px, tip, tip - dir * 9 * px - side * 7 * px], 3 * px, color);
    }
}
