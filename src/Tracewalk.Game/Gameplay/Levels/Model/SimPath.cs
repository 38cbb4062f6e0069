using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>A drawn path as the walk uses it: the points in order from the character's spot, and the place along it at a fraction of the walk.</summary>
public sealed class SimPath
{
    private readonly float[] _distances;

    public SimPath(IReadOnlyList<Vector2> points)
    {
        Points = [.. points];
        _distances = new float[Points.Length];
        for (var i = 1; i < Points.Length; i++) _distances[i] = _distances[i - 1] + Vector2.Distance(Points[i - 1], Points[i]);
        Length = _distances[^1];
    }

    public Vector2[] Points { get; }

    public float Length { get; }

    /// <summary>Via points: the chain without its first point, which is where the character stands.</summary>
    public int ViaCount => Points.Length - 1;

    public Vector2 End => Points[^1];

    public Vector2 At(float fraction)
    {
        if (fraction <= 0 || Length <= 0) return Points[0];
        if (fraction >= 1) return Points[^1];
        var d = fraction * Length;
        var i = Array.BinarySearch(_distances, d);
        if (i >= 0) return Points[i];
        i = ~i;
        var from = _distances[i - 1];
        var span = _distances[i] - from;
        return span <= 0 ? Points[i] : Vector2.Lerp(Points[i - 1], Points[i], (d - from) / span);
    }
}
