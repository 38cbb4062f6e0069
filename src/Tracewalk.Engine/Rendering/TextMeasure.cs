using System.Numerics;

namespace Tracewalk.Engine.Rendering;

/// <summary>
/// Measures text as it will paint: width and height in pixels of a single line at a size. The window
/// backend sets <see cref="Measurer"/> to its font; without one (headless runs) each character counts as
/// 0.55 of the size wide, which is close to our rounded sans-serif, so wrapping and shrinking behave alike.
/// </summary>
public sealed class TextMeasure
{
    public const float HeadlessCharWidth = 0.55f;

    /// <summary>(text, size in pixels, bold) → size in pixels of one line.</summary>
    public Func<string, float, bool, Vector2>? Measurer { get; set; }

    public Vector2 Measure(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, Math.Max(0, size));
        return Measurer?.Invoke(text, size, bold) ?? Headless(text, size);
    }

    public static Vector2 Headless(string text, float size) => new(HeadlessCharWidth * size * text.Length, size);
}
