namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// How an arm or a leg is bent. <see cref="Upper"/> is the angle of the upper part in degrees from hanging
/// straight down, positive swinging towards the way the figure faces; <see cref="Lower"/> bends the lower
/// part further by that much at the elbow or knee.
/// </summary>
public readonly record struct LimbPose(float Upper, float Lower);
