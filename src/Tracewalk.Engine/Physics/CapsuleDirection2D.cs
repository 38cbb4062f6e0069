namespace Tracewalk.Engine.Physics;

/// <summary>Which side of a capsule's size is its length.</summary>
public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}
