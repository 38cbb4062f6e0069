/*
 * Collects a frame's drawing as data: each drawing method packs its arguments into one command and
 * hands it to Add, which appends it to a single list. Nothing is painted or validated here, so
 * call order alone decides what covers what. PushClip and PopClip are entries in that same list
 * and affect the commands between them.
 */
using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Rendering;

/// <summary>
/// The draw commands of one frame in painting order (first drawn first), in screen pixels. The engine fills
/// it each frame from the live renderers and the user interface; a window backend paints it; tests read it.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];

    /// <summary>
    /// A live view of the list, not a copy: after Clear, a holder of it sees no commands.
    /// </summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    public Color Background { get; set; } = Color.White;

    /// <summary>How big text paints; the window backend plugs in its font here.</summary>
    public TextMeasure TextMeasure { get; } = new();

    public int Count => _commands.Count;

    /// <summary>
    /// Drops the commands only; Background and TextMeasure keep their values.
    /// </summary>
    public void Clear() => _commands.Clear();

    public void Add(DrawCommand command) => _commands.Add(command);

    public void FillRect(Rect r, Color c, float radius = 0, float rotation = 0, string source = "") =>
        Add(new DrawCommand(DrawKind.FillRect) { Rect = r, Color = c, Radius = radius, Rotation = rotation, Source = source });

    public void StrokeRect(Rect r, Color c, float thickness, float radius = 0, string source = "") =>
        Add(new DrawCommand(DrawKind.StrokeRect) { Rect = r, Color = c, Thickness = thickness, Radius = radius, Source = source });

    /// <summary>
    /// Circles have no kind of their own: radius 5 is stored as an ellipse with radii (5, 5).
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Color c, string source = "") =>
        Add(new DrawCommand(DrawKind.FillEllipse) { A = center, B = new Vector2(radius, radius), Color = c, Source = source });

    public void FillEllipse(Vector2 center, Vector2 radii, Color c, string source = "") =>
        Add(new DrawCommand(DrawKind.FillEllipse) { A = center, B = radii, Color = c, Source = source });

    public void Ring(Vector2 center, float radius, float thickness, Color c, string source = "") =>
        Add(new DrawCommand(DrawKind.Ring) { A = center, Radius = radius, Thickness = thickness, Color = c, Source = source });

    public void Line(Vector2 a, Vector2 b, float thickness, Color c, bool round = true, string source = "") =>
        Add(new DrawCommand(DrawKind.Line) { A = a, B = b, Thickness = thickness, Color = c, Round = round, Source = source });

    /// <summary>
    /// The array is stored without copying, so changing it afterwards changes the recorded command.
    /// Convexity and winding are up to the caller.
    /// </summary>
    public void FillPolygon(Vector2[] points, Color c, string source = "") =>
        Add(new DrawCommand(DrawKind.FillPolygon) { Points = points, Color = c, Source = source });

    /// <summary>
    /// Widths, dash and gap are pixels here; LineRenderer scales its world units before calling.
    /// The points array is kept by reference.
    /// </summary>
    public void Polyline(Vector2[] points, Color start, Color end, float startWidth, float endWidth, bool round = true,
        float dash = 0, float gap = 0, string source = "") =>
        Add(new DrawCommand(DrawKind.Polyline)
        {
            Points = points, Color = start, Color2 = end, Thickness = startWidth, Thickness2 = endWidth, Round = round,
            Dash = dash, Gap = gap, Source = source,
        });

    /// <summary>
    /// The size is passed on as given, so the command's own default of 32 never applies here.
    /// </summary>
    public void Text(string text, Rect r, float size, Color c, TextAlign align = TextAlign.Center, bool bold = false, string source = "") =>
        Add(new DrawCommand(DrawKind.Text) { Text = text, Rect = r, Size = size, Color = c, Align = align, Bold = bold, Source = source });

    public void Texture(string name, Rect r, Color tint, float rotation = 0, string source = "", bool flipX = false) =>
        Add(new DrawCommand(DrawKind.Texture) { Name = name, Rect = r, Color = tint, Rotation = rotation, Source = source, FlipX = flipX });

    /// <summary>
    /// Needs a later PopClip, since the pairing is not checked here.
    /// </summary>
    public void PushClip(Rect r) => Add(new DrawCommand(DrawKind.PushClip) { Rect = r });

    public void PopClip() => Add(new DrawCommand(DrawKind.PopClip));
}
