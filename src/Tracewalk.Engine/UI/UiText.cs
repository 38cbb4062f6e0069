using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.UI;

/// <summary>
/// Text in a box: <see cref="FontSize"/> in reference pixels, aligned left, centre or right and centred
/// vertically. Line breaks in the text are kept; <see cref="Wrap"/> also breaks lines between words to fit
/// the width, and <see cref="ShrinkToFit"/> lowers the size (down to <see cref="MinFontSize"/>) until the
/// text fits the box. Texts do not take the pointer unless <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string Text = "";
    public float FontSize = 48;
    public TextAlign Alignment = TextAlign.Center;
    public bool Bold;
    public bool Wrap;
    public bool ShrinkToFit;
    public float MinFontSize = 16;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing = 1.15f;

    public UiText()
    {
        RaycastTarget = false;
        Color = Color.FromHex("#1F2937");
    }

    /// <summary>The lines and size (reference pixels) the text paints with in a box of <paramref name="box"/>.</summary>
    public (IReadOnlyList<string> Lines, float FontSize) Layout(System.Numerics.Vector2 box, TextMeasure measure)
    {
        var size = Math.Max(1f, FontSize);
        var lines = Lines(size, box.X, measure);
        if (!ShrinkToFit) return (lines, size);
        var min = Math.Clamp(MinFontSize, 1f, size);
        while (size > min && !Fits(lines, size, box, measure))
        {
            size = Math.Max(min, size - Math.Max(0.5f, size * 0.04f));
            lines = Lines(size, box.X, measure);
        }
        return (lines, size);
    }

    private bool Fits(List<string> lines, float size, System.Numerics.Vector2 box, TextMeasure m) =>
        lines.Count * size * LineSpacing <= box.Y + 0.01f && lines.All(l => m.Measure(l, size, Bold).X <= box.X + 0.01f);

    private List<string> Lines(float size, float width, TextMeasure m)
    {
        var result = new List<string>();
        foreach (var paragraph in (Text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (!Wrap)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && m.Measure(candidate, size, Bold).X > width)
                {
                    result.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            result.Add(line);
        }
        return result;
    }

    internal override void Draw(UiDrawContext ctx)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var scale = ctx.Scale;
        if (scale <= 0) return;
        // Measuring in reference pixels: the font scales with the canvas, so widths scale alike.
        var refMeasure = new TextMeasure { Measurer = (t, s, b) => ctx.List.TextMeasure.Measure(t, s * scale, b) / scale };
        var (lines, size) = Layout(ctx.Space.Size, refMeasure);
        var r = ctx.ScreenRect;
        var px = size * scale;
        var lineHeight = px * LineSpacing;
        var top = r.Y + r.Height / 2 - lines.Count * lineHeight / 2;
        var color = PaintColor(Color, ctx.Alpha);
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            ctx.List.Text(lines[i], new Rect(r.X, top + i * lineHeight, r.Width, lineHeight), px, color, Alignment, Bold, Object.Name);
        }
    }
}
