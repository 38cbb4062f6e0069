using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// A filled box: a colour with rounded corners (<see cref="CornerRadius"/> in reference pixels), or the
/// texture <see cref="Texture"/> tinted by the colour; optionally an outline and a soft drop shadow under it.
/// </summary>
public sealed class Image : UiGraphic
{
    private const int ShadowLayers = 4;

    public float CornerRadius;

    /// <summary>Resource name of a texture, or the full path of an image file (downloaded promotion art); empty paints the colour.</summary>
    public string Texture = "";

    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;

    public bool Shadow;
    public Color ShadowColor = new(0, 0, 0, 0.22f);

    /// <summary>How far the shadow falls, in reference pixels (down is positive).</summary>
    public Vector2 ShadowOffset = new(0, 10);

    /// <summary>How far the shadow's edge fades out, in reference pixels.</summary>
    public float ShadowSoftness = 24;

    internal override void Draw(UiDrawContext ctx)
    {
        var r = ctx.ScreenRect;
        var rot = ctx.Rotation;
        var scale = ctx.Scale;
        var radius = Math.Clamp(CornerRadius * scale, 0, MathF.Min(r.Width, r.Height) / 2);
        var src = Object.Name;
        if (Shadow && ShadowColor.A > 0)
        {
            // Stacked, growing, fainter boxes read as one soft shadow.
            var off = ShadowOffset * scale;
            for (var i = ShadowLayers; i >= 1; i--)
            {
                var grow = ShadowSoftness * scale * i / ShadowLayers;
                var layer = new Rect(r.X + off.X - grow / 2, r.Y + off.Y - grow / 2, r.Width + grow, r.Height + grow);
                var c = PaintColor(ShadowColor.WithAlpha(ShadowColor.A / ShadowLayers), ctx.Alpha);
                ctx.List.FillRect(layer, c, radius + grow / 2, rot, src);
            }
        }
        var color = PaintColor(Color, ctx.Alpha);
        if (!string.IsNullOrEmpty(Texture)) ctx.List.Texture(Texture, r, color, rot, src);
        else ctx.List.FillRect(r, color, radius, rot, src);
        if (OutlineWidth > 0 && OutlineColor.A > 0)
            ctx.List.StrokeRect(r, PaintColor(OutlineColor, ctx.Alpha), OutlineWidth * scale, radius, src);
    }
}
