using System.Numerics;
using Raylib_cs;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = Tracewalk.Engine.Mathematics.Color;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>Paints a <see cref="DrawList"/> into the current raylib frame, command by command, in order.</summary>
public sealed class DrawListPainter : IDisposable
{
    /// <summary>What stands in for an image that cannot be shown: the paper's grid tone.</summary>
    public static readonly Color Placeholder = Color.FromHex("#ECE4D6");

    private readonly TriangleMesh _mesh = new();
    private readonly ClipStack _clips = new();

    public DrawListPainter(FontLibrary fonts, TextureLibrary textures)
    {
        Fonts = fonts;
        Textures = textures;
    }

    public FontLibrary Fonts { get; }

    public TextureLibrary Textures { get; }

    /// <summary>Clears to the list's background and paints every command.</summary>
    public void Paint(DrawList list)
    {
        ClearBackground(list.Background.ToRaylib());
        // Our shapes come in either winding; none of them has a back to hide.
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (var command in list.Commands) Paint(command);
        }
        finally
        {
            Flush();
            _clips.Reset();
            // Culling applies when the batch is drawn, so the batch goes out before it is switched back on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void Paint(DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.FillRect:
                _mesh.Fan(ShapeGeometry.RoundedRect(c.Rect, c.Radius, c.Rotation), c.Color);
                break;
            case DrawKind.StrokeRect:
                StrokeRect(c);
                break;
            case DrawKind.FillEllipse:
                _mesh.Fan(ShapeGeometry.Ellipse(c.A, c.B), c.Color);
                break;
            case DrawKind.Ring:
                Ring(c);
                break;
            case DrawKind.Line:
                PolylineGeometry.Build(_mesh, [c.A, c.B], c.Thickness, c.Thickness, c.Color, c.Color, c.Round);
                break;
            case DrawKind.FillPolygon:
                _mesh.Fan(c.Points, c.Color);
                break;
            case DrawKind.Polyline:
                Polyline(c);
                break;
            case DrawKind.Text:
                Flush();
                Fonts.Draw(c.Text, c.Rect, c.Size, c.Bold, c.Align, c.Color);
                break;
            case DrawKind.Texture:
                Flush();
                Texture(c);
                break;
            case DrawKind.PushClip:
                Flush();
                _clips.Push(c.Rect);
                break;
            case DrawKind.PopClip:
                Flush();
                _clips.Pop();
                break;
        }
    }

    /// <summary>Shapes collect into one mesh; it goes out before anything raylib draws itself, to keep the order.</summary>
    private void Flush()
    {
        if (_mesh.Vertices.Count > 0) MeshPainter.Paint(_mesh);
    }

    private void StrokeRect(DrawCommand c)
    {
        var half = c.Thickness / 2f;
        var r = c.Rect;
        var outerRadius = c.Radius > 0 ? c.Radius + half : 0;
        var perCorner = ShapeGeometry.ArcSegments(Math.Max(outerRadius, 1f), MathF.PI / 2);
        var outer = ShapeGeometry.RoundedRect(new Rect(r.X - half, r.Y - half, r.Width + c.Thickness, r.Height + c.Thickness),
            outerRadius, c.Rotation, perCorner);
        var inner = ShapeGeometry.RoundedRect(new Rect(r.X + half, r.Y + half, Math.Max(0, r.Width - c.Thickness), Math.Max(0, r.Height - c.Thickness)),
            Math.Max(0, c.Radius - half), c.Rotation, perCorner);
        _mesh.Band(outer, inner, c.Color);
    }

    private void Ring(DrawCommand c)
    {
        var half = c.Thickness / 2f;
        var outerRadius = c.Radius + half;
        var innerRadius = Math.Max(0, c.Radius - half);
        var n = ShapeGeometry.CircleSegments(outerRadius);
        _mesh.Band(ShapeGeometry.Ellipse(c.A, new Vector2(outerRadius), n), ShapeGeometry.Ellipse(c.A, new Vector2(innerRadius), n), c.Color);
    }

    private void Polyline(DrawCommand c)
    {
        if (c.Dash <= 0)
        {
            PolylineGeometry.Build(_mesh, c.Points, c.Thickness, c.Thickness2, c.Color, c.Color2, c.Round);
            return;
        }
        foreach (var dash in DashPattern.Split(c.Points, c.Dash, c.Gap))
        {
            var widths = new float[dash.Along.Length];
            var colors = new Color[dash.Along.Length];
            for (var i = 0; i < widths.Length; i++)
            {
                var t = dash.Along[i];
                widths[i] = c.Thickness + (c.Thickness2 - c.Thickness) * t;
                colors[i] = Color.Lerp(c.Color, c.Color2, t);
            }
            PolylineGeometry.Build(_mesh, dash.Points, widths, colors, c.Round);
        }
    }

    private void Texture(DrawCommand c)
    {
        var r = c.Rect;
        var dest = new Rectangle(r.X + r.Width / 2f, r.Y + r.Height / 2f, r.Width, r.Height);
        var origin = new Vector2(r.Width / 2f, r.Height / 2f);
        if (Textures.Get(c.Name) is not { } texture)
        {
            // An image that is there but cannot be shown keeps its place as a flat, quiet shape.
            if (Textures.IsPlaceholder(c.Name))
                DrawRectanglePro(dest, origin, c.Rotation, Placeholder.WithAlpha(Placeholder.A * c.Color.A).ToRaylib());
            return;
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        // A negative source width samples the texture right to left.
        if (c.FlipX) source.Width = -source.Width;
        DrawTexturePro(texture, source, dest, origin, c.Rotation, c.Color.ToRaylib());
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Textures.Dispose();
    }
}
