using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Tweens;

/// <summary>Tweens of a transform. Each belongs to the transform's object, so destroying the object kills it.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Vector3Tween MoveTo(this Transform transform, Vector3 world, float duration) =>
        Own(transform, new Vector3Tween(() => transform.Position, p => transform.Position = p, world, duration));

    /// <summary>Moves the world x alone (a panel sliding in from the side).</summary>
    public static FloatTween MoveXTo(this Transform transform, float worldX, float duration) =>
        Own(transform, new FloatTween(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, worldX, duration));

    public static Vector3Tween MoveLocalTo(this Transform transform, Vector3 local, float duration) =>
        Own(transform, new Vector3Tween(() => transform.LocalPosition, p => transform.LocalPosition = p, local, duration));

    /// <summary>Moves by a world offset from wherever the object is when the tween starts.</summary>
    public static Vector3Tween MoveBy(this Transform transform, Vector3 offset, float duration) =>
        Own(transform, new Vector3Tween(() => transform.Position, p => transform.Position = p, offset, duration, relative: true));

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Vector3Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Own(transform, new Vector3Tween(() => transform.LocalScale, s => transform.LocalScale = s, scale, duration));

    /// <summary>Scales all three axes to the same value.</summary>
    public static Vector3Tween ScaleTo(this Transform transform, float scale, float duration) =>
        ScaleTo(transform, new Vector3(scale), duration);

    /// <summary>Turns to a world rotation about z, in degrees, straight through the numbers (no shortest way round).</summary>
    public static FloatTween RotateTo(this Transform transform, float degrees, float duration) =>
        Own(transform, new FloatTween(() => transform.Rotation, r => transform.Rotation = r, degrees, duration));

    /// <summary>Turns by <paramref name="degrees"/> from wherever it stands when the tween starts; with incremental
    /// loops it keeps turning.</summary>
    public static FloatTween RotateBy(this Transform transform, float degrees, float duration) =>
        Own(transform, new FloatTween(() => transform.Rotation, r => transform.Rotation = r, degrees, duration, relative: true));

    /// <summary>Walks the transform through world points; see <see cref="PathTween"/>.</summary>
    public static PathTween MoveAlongPath(this Transform transform, IEnumerable<Vector3> points, float duration) =>
        Own(transform, new PathTween(transform, points, duration));

    /// <summary>Kills (or completes) every tween of the transform's object; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner(transform).KillAll(transform.Object, complete);

    private static T Own<T>(Transform transform, T tween) where T : Tween
    {
        tween.Target = transform.Object;
        return Runner(transform).Add(tween);
    }

    private static TweenRunner Runner(Transform transform) => (transform.Object.Runtime ?? GameRuntime.Current).Tweens;
}
