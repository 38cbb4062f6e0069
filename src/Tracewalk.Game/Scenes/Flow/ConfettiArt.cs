using System.Numerics;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Confetti round a panel: a cannon at one side edge throws paper strips up and across; they slow in the
/// air, flutter and fall, and fade out as they sink towards <see cref="FadeBottom"/>, so they cheer about
/// the card's upper half. Drawn as a figure so it can sit on the canvas between the dimmed backdrop and
/// the card (world particles would be under the backdrop). The box is two units high with the origin in
/// its middle, y up; each strip's path is fixed by its number, so a burst looks the same every time.
/// </summary>
public sealed class ConfettiArt(bool fromRight) : IFigureArt
{
    public const string Burst = "Burst";
    public const float Seconds = 3.2f;
    public const int Pieces = 60;

    private const float Drag = 1.6f;
    private const float Gravity = 1.7f;

    /// <summary>Where the strips have faded out (box units, 0 is the middle); they start to fade <see cref="FadeBand"/> above it.</summary>
    public const float FadeBottom = 0.05f;
    public const float FadeBand = 0.2f;

    public bool FromRight { get; } = fromRight;

    public IReadOnlyCollection<string> Animations => [Burst];

    public IReadOnlyCollection<string> Skins => [];

    public float Duration(string animation) => Seconds;

    public void Paint(WorldPainter p, FigurePose pose)
    {
        if (pose.Animation != Burst) return;
        var side = FromRight ? -1f : 1f;
        var origin = new Vector2(-0.56f * side, 0.3f);
        for (var i = 0; i < Pieces; i++)
        {
            var t = pose.Time - Noise(i, 0) * 0.3f;
            if (t <= 0 || t >= Seconds) continue;
            var angle = (50f + Noise(i, 1) * 35f) * MathF.PI / 180f;
            var speed = 1.5f + Noise(i, 2) * 1.3f;
            var v = new Vector2(MathF.Cos(angle) * side, MathF.Sin(angle)) * speed;
            // Linear drag with gravity: the strips slow down to a gentle fall.
            var slowed = (1 - MathF.Exp(-Drag * t)) / Drag;
            var at = origin + v * slowed + new Vector2(0, -Gravity * (t - slowed) / Drag);
            at.X += 0.05f * MathF.Sin(t * 4f + i) * MathF.Min(1, t);
            var turn = t * (6f + Noise(i, 3) * 6f) + i;
            var size = new Vector2(0.044f * MathF.Max(0.25f, MathF.Abs(MathF.Cos(turn))), 0.024f) * (0.8f + Noise(i, 4) * 0.5f);
            var fade = Math.Clamp((at.Y - FadeBottom) / FadeBand, 0f, 1f) * (t < Seconds - 0.6f ? 1f : (Seconds - t) / 0.6f);
            if (fade <= 0) continue;
            var color = ArtPalette.Bright[i % ArtPalette.Bright.Length];
            p.Rect(at, size, color.WithAlpha(color.A * fade), 0, turn * 40f);
        }
    }

    // A fixed, well-spread number in 0..1 for each strip and property.
    private static float Noise(int piece, int channel)
    {
        var h = (uint)(piece * 73856093) ^ (uint)(channel * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
