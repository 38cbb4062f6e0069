/*
 * Picks the shape PatrolHazard paints: Saw gets the blade, any other value the ball.
 */
namespace Tracewalk.Game.Art.Objects;

public enum PatrolKind
{
    Saw,
    Ball,
}
