using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Tweens;

/// <summary>
/// Walks a transform from where it stands when the tween starts through a list of world points along
/// straight segments. Progress is spread over the whole polyline's length, so with the default linear ease
/// the speed is constant and each segment takes time in proportion to its length; segments of zero length
/// take none. The waypoint callback gets, at the start and each time a point is passed, the index in the
/// given list of the point walked towards next; after the last point there is none and it is not called.
/// Yoyo loops walk back without waypoint calls.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _points;
    private Vector3[] _vertices = [];
    private float[] _distances = [];
    private Action<int>? _waypointCallback;
    private int _passed;
    private int _loop = -1;
    private int _segment;

    internal PathTween(Transform transform, IEnumerable<Vector3> points, float duration) : base(duration)
    {
        _transform = transform;
        _points = points.ToArray();
        Ease = Ease.Linear;
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Length of the walk from the start position through every point (known once started).</summary>
    public float Length { get; private set; }

    public PathTween OnWaypointChange(Action<int> callback)
    {
        _waypointCallback = callback;
        return this;
    }

    private protected override void Capture()
    {
        _vertices = new Vector3[_points.Length + 1];
        _vertices[0] = _transform.Position;
        _points.CopyTo(_vertices, 1);
        _distances = new float[_vertices.Length];
        for (var i = 1; i < _vertices.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_vertices[i - 1], _vertices[i]);
        Length = _distances[^1];
    }

    private protected override void Apply(float eased, int increments, int loop, bool backwards)
    {
        if (loop != _loop)
        {
            _loop = loop;
            _passed = 0;
            _segment = 0;
            if (!backwards && _points.Length > 0)
            {
                Call(_waypointCallback, 0);
                if (!IsActive) return;
            }
        }
        if (_points.Length == 0) return;

        var distance = Math.Clamp(eased, 0f, 1f) * Length;
        var offset = increments == 0 ? Vector3.Zero : (_vertices[^1] - _vertices[0]) * increments;
        _transform.Position = PointAt(distance) + offset;
        if (backwards) return;
        while (_passed < _points.Length && distance >= _distances[_passed + 1])
        {
            _passed++;
            if (_passed >= _points.Length) break;
            Call(_waypointCallback, _passed);
            if (!IsActive) return;
        }
    }

    private Vector3 PointAt(float distance)
    {
        if (distance >= Length) return _vertices[^1];
        if (distance <= 0) return _vertices[0];
        if (distance < _distances[_segment]) _segment = 0;
        while (_segment < _distances.Length - 2 && distance > _distances[_segment + 1]) _segment++;
        var from = _distances[_segment];
        var span = _distances[_segment + 1] - from;
        return span <= 0 ? _vertices[_segment + 1] : Vector3.Lerp(_vertices[_segment], _vertices[_segment + 1], (distance - from) / span);
    }
}
