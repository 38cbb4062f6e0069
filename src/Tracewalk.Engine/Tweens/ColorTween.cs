/*
 * Supplies the colour arithmetic that the generic base class works with; delay, loops and easing
 * come from Tween.
 */
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Tweens;

/// <summary>A tween of a colour, channel by channel (alpha included).</summary>
public sealed class ColorTween : ValueTween<Color>
{
    internal ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
        : base(getter, setter, end, duration, relative: false) { }

    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// The result may be negative: alpha 0.25 minus alpha 1 gives -0.75, a fade-out.
    /// </summary>
    private protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    private protected override Color Scale(Color a, float by) => new(a.R * by, a.G * by, a.B * by, a.A * by);
}
