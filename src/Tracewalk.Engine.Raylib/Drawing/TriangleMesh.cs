using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>
/// Coloured triangles, three vertices each, collected for one paint call. Shapes are tessellated into it
/// by plain geometry so the tessellation can be checked without a window.
/// </summary>
public sealed class TriangleMesh
{
    private readonly List<MeshVertex> _vertices = [];

    public IReadOnlyList<MeshVertex> Vertices => _vertices;

    public int TriangleCount => _vertices.Count / 3;

    public void Clear() => _vertices.Clear();

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangle(a, color, b, color, c, color);

    public void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        _vertices.Add(new MeshVertex(a, ca));
        _vertices.Add(new MeshVertex(b, cb));
        _vertices.Add(new MeshVertex(c, cc));
    }

    /// <summary>A quad a-b-c-d (in order around its edge) as two triangles.</summary>
    public void Quad(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, Vector2 d, Color cd)
    {
        Triangle(a, ca, b, cb, c, cc);
        Triangle(a, ca, c, cc, d, cd);
    }

    /// <summary>A convex outline filled as a fan around its first point.</summary>
    public void Fan(ReadOnlySpan<Vector2> outline, Color color)
    {
        for (var i = 1; i + 1 < outline.Length; i++) Triangle(outline[0], outline[i], outline[i + 1], color);
    }

    /// <summary>The band between two closed outlines of equal length (a stroke or a ring).</summary>
    public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color)
    {
        var n = outer.Length;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Quad(outer[i], color, outer[j], color, inner[j], color, inner[i], color);
        }
    }
}
