using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Rendering;

/// <summary>
/// A polyline through positions, with colour and width blending from start to end. Positions are world
/// points, or points of the object's local space when <see cref="UseWorldSpace"/> is false. Widths, dash
/// and gap lengths are world units. Any corner or cap vertices make joints and ends round.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> _positions = [];

    public bool UseWorldSpace = true;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public float WidthMultiplier = 1f;
    public int NumCornerVertices;
    public int NumCapVertices;

    /// <summary>Length of each dash in world units; 0 draws a solid line.</summary>
    public float DashLength;

    public float GapLength;

    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>Growing adds points at the origin after the kept ones; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"position {index} of a line with {_positions.Count}");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"position {index} of a line with {_positions.Count}");
        return _positions[index];
    }

    /// <summary>Replaces all positions (the count becomes the number given).</summary>
    public void SetPositions(IEnumerable<Vector3> positions) => _positions = [.. positions];

    public void SetPositions(IEnumerable<Vector2> positions) => _positions = [.. positions.Select(p => new Vector3(p, 0))];

    /// <summary>Appends one position.</summary>
    public void AddPosition(Vector3 position) => _positions.Add(position);

    /// <summary>The position in world space.</summary>
    public Vector2 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? new Vector2(p.X, p.Y) : Transform.TransformPoint(new Vector2(p.X, p.Y));
    }

    internal override void Render(DrawList list, WorldView view)
    {
        if (_positions.Count < 2) return;
        var toScreen = UseWorldSpace ? view.WorldToScreen : Transform.LocalToWorld * view.WorldToScreen;
        var pts = new Vector2[_positions.Count];
        for (var i = 0; i < pts.Length; i++) pts[i] = Vector2.Transform(new Vector2(_positions[i].X, _positions[i].Y), toScreen);
        var ppu = view.PixelsPerUnit;
        var dash = DashLength > 0 ? DashLength * ppu : 0;
        list.Polyline(pts, Multiply(StartColor, Color), Multiply(EndColor, Color), StartWidth * WidthMultiplier * ppu,
            EndWidth * WidthMultiplier * ppu, NumCornerVertices > 0 || NumCapVertices > 0, dash, dash > 0 ? GapLength * ppu : 0,
            Object.Name);
    }
}
