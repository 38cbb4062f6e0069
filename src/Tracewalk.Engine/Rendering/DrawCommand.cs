using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Rendering;

/// <summary>What one draw command does. All coordinates are screen pixels (top-left origin, y down).</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle <see cref="DrawCommand.Rect"/> with corner radius <see cref="DrawCommand.Radius"/> (0 = sharp), turned by <see cref="DrawCommand.Rotation"/> degrees about its centre (clockwise as seen on screen).</summary>
    FillRect,
    /// <summary>A rectangle outline of <see cref="DrawCommand.Thickness"/>, corner radius <see cref="DrawCommand.Radius"/>.</summary>
    StrokeRect,
    /// <summary>A filled circle or ellipse at <see cref="DrawCommand.A"/> with radii <see cref="DrawCommand.B"/>.</summary>
    FillEllipse,
    /// <summary>A ring at <see cref="DrawCommand.A"/>, radius <see cref="DrawCommand.Radius"/>, <see cref="DrawCommand.Thickness"/> wide.</summary>
    Ring,
    /// <summary>A straight line from A to B, <see cref="DrawCommand.Thickness"/> wide, round caps when <see cref="DrawCommand.Round"/>.</summary>
    Line,
    /// <summary>A filled convex polygon or triangle fan of <see cref="DrawCommand.Points"/>, counter-clockwise as seen on screen (the engine's drawers emit them so).</summary>
    FillPolygon,
    /// <summary>A polyline through <see cref="DrawCommand.Points"/> with colour going from <see cref="DrawCommand.Color"/> to <see cref="DrawCommand.Color2"/>, width from <see cref="DrawCommand.Thickness"/> to <see cref="DrawCommand.Thickness2"/>, round joints and caps when <see cref="DrawCommand.Round"/>; dashed when <see cref="DrawCommand.Dash"/> &gt; 0 (dash and gap lengths in pixels).</summary>
    Polyline,
    /// <summary>Text at <see cref="DrawCommand.Rect"/> (aligned inside it), size <see cref="DrawCommand.Size"/> px.</summary>
    Text,
    /// <summary>The texture <see cref="DrawCommand.Name"/> stretched over <see cref="DrawCommand.Rect"/>, tinted by <see cref="DrawCommand.Color"/>, turned by <see cref="DrawCommand.Rotation"/> like a rectangle and mirrored left-right when <see cref="DrawCommand.FlipX"/>.</summary>
    Texture,
    /// <summary>Clips later commands to <see cref="DrawCommand.Rect"/> until the matching <see cref="PopClip"/>.</summary>
    PushClip,
    PopClip,
}

/// <summary>Horizontal alignment of text inside its rectangle (vertical is always centred).</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>One drawing step. A plain record so the headless host and tests can read what a frame drew.</summary>
public sealed record DrawCommand(DrawKind Kind)
{
    public Rect Rect { get; init; }
    public Vector2 A { get; init; }
    public Vector2 B { get; init; }
    public Vector2[] Points { get; init; } = [];
    public Color Color { get; init; } = Color.White;
    public Color Color2 { get; init; } = Color.White;
    public float Thickness { get; init; } = 1f;
    public float Thickness2 { get; init; } = 1f;
    public float Radius { get; init; }
    public float Rotation { get; init; }
    public bool Round { get; init; }
    public float Dash { get; init; }
    public float Gap { get; init; }
    public float Size { get; init; } = 32f;
    public bool Bold { get; init; }
    public TextAlign Align { get; init; } = TextAlign.Center;
    public string Name { get; init; } = "";
    public string Text { get; init; } = "";
    /// <summary>Texture only: mirrored left-right (a sprite facing the other way).</summary>
    public bool FlipX { get; init; }
    /// <summary>Who asked for it (the object's name), for tests and debugging.</summary>
    public string Source { get; init; } = "";
}
