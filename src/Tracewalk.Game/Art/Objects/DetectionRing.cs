using System.Numerics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// An enemy's detection circle: a faint dashed purple ring of <see cref="Radius"/> round its object,
/// slowly turning; stronger and redder once <see cref="Alert"/> (the enemy has its target).
/// </summary>
public sealed class DetectionRing : CustomRenderer
{
    public float Radius = 1.5f;
    public bool Alert;

    private float _turn;

    public DetectionRing() => SortingOrder = -5;

    protected override void Update() => _turn += 12f * Runtime.Clock.DeltaTime;

    protected override void Paint(WorldPainter p)
    {
        var color = Alert ? ArtPalette.Mix(ArtPalette.EnemyPurple, ArtPalette.HazardRed, 0.5f) : ArtPalette.EnemyPurple;
        p.Circle(Vector2.Zero, Radius, color.WithAlpha(Alert ? 0.08f : 0.04f));
        var rim = Geometry.Arc(Vector2.Zero, Radius, _turn, _turn + 360, 64);
        p.Polyline(rim, 0.035f, color.WithAlpha(Alert ? 0.55f : 0.32f), round: true, dash: 0.16f, gap: 0.12f);
    }
}
