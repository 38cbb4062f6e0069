namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>
/// How strictly the model judges. <see cref="Benefit"/> shrinks the reach of helpful touches (buttons,
/// crates a boy takes or breaks, an enemy's circle), <see cref="DelayFrames"/> keeps removed dangers a
/// little longer, and a loss is called once the clearance falls below <see cref="LossBelow"/>. Robust
/// judging keeps a hint winning for a hand that draws it a little differently; lenient judging keeps a
/// loss certain.
/// </summary>
public sealed record SimMargins(float Benefit, int DelayFrames, float LossBelow, float DetectBand)
{
    public static readonly SimMargins Exact = new(0, 0, 0, 0);

    public static readonly SimMargins Robust = new(0.15f, 9, 0, 0.2f);

    public static readonly SimMargins Lenient = new(-0.1f, -2, -0.12f, 0);
}
