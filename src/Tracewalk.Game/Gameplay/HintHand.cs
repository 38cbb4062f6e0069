using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// The hint object's look: a pointing hand that traces the layout's first hint line from the character to
/// its target, again and again, pressing at the start; without a line it taps where it stands.
/// </summary>
public sealed class HintHand : CustomRenderer
{
    public const float TraceSeconds = 1.6f;
    public const float RestSeconds = 0.5f;

    private static readonly Color Glove = Color.FromHex("#FFFFFF");
    private static readonly Color Ink = Color.FromHex("#2D2A32");

    private float _time;

    public HintHand() => SortingOrder = 40;

    protected override void OnEnable() => _time = 0;

    protected override void Update() => _time += Runtime.Clock.DeltaTime;

    protected override void Paint(WorldPainter p)
    {
        var chain = GetComponentInParent<LevelElement>()?.lineHint?.PointPositions();
        var cycle = _time % (TraceSeconds + RestSeconds);
        var t = Math.Clamp(cycle / TraceSeconds, 0f, 1f);
        var tip = chain is { Length: >= 2 } ? Along(chain, t) : Transform.Position2D;
        var world = p.World;
        // A ring where the finger presses down, fading as it moves away.
        if (cycle < 0.35f) world.Ring(tip, 0.12f + cycle * 0.5f, 0.035f, Ink.WithAlpha(0.5f * (1 - cycle / 0.35f)));
        Hand(world, tip, pressed: cycle < 0.2f);
    }

    private static void Hand(WorldPainter p, Vector2 tip, bool pressed)
    {
        var h = p.Transformed(tip, 20, new Vector2(pressed ? 0.92f : 1f));
        // Outline first, then the glove over it.
        foreach (var (color, grow) in new[] { (Ink, 0.035f), (Glove, 0f) })
        {
            h.Rect(new Vector2(0, -0.15f), new Vector2(0.11f + grow, 0.32f + grow), color, 0.055f);
            h.Circle(new Vector2(0.06f, -0.36f), 0.17f + grow, color);
            h.Rect(new Vector2(0.14f, -0.26f), new Vector2(0.09f + grow, 0.2f + grow), color, 0.045f);
            h.Rect(new Vector2(-0.1f, -0.36f), new Vector2(0.09f + grow, 0.2f + grow), color, 0.045f, 40);
        }
    }

    /// <summary>The point a fraction <paramref name="t"/> of the way along the chain, by length.</summary>
    private static Vector2 Along(Vector2[] chain, float t)
    {
        var total = 0f;
        for (var i = 1; i < chain.Length; i++) total += Vector2.Distance(chain[i - 1], chain[i]);
        var goal = total * t;
        for (var i = 1; i < chain.Length; i++)
        {
            var step = Vector2.Distance(chain[i - 1], chain[i]);
            if (goal <= step && step > 0) return Vector2.Lerp(chain[i - 1], chain[i], goal / step);
            goal -= step;
        }
        return chain[^1];
    }
}
