using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Raylib.Drawing;

namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>Tessellation checked by coverage: which points the triangles cover, and how often.</summary>
public sealed class GeometryTests
{
    private static int Coverage(TriangleMesh mesh, Vector2 p)
    {
        var hits = 0;
        var v = mesh.Vertices;
        for (var i = 0; i < v.Count; i += 3)
            if (Inside(p, v[i].Position, v[i + 1].Position, v[i + 2].Position)) hits++;
        return hits;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 x, Vector2 y) => (x.X - o.X) * (y.Y - o.Y) - (x.Y - o.Y) * (y.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    [Theory]
    // right then down (a right turn on screen), and down then right (a left turn)
    [InlineData(0, 0, 100, 0, 100, 100, 105, -7, 109, -9)]
    [InlineData(0, 0, 0, 100, 100, 100, -7, 105, -9, 109)]
    public void TestBendsAreRoundOnTheOutsideOnly(float ax, float ay, float bx, float by, float cx, float cy,
        float insideX, float insideY, float squareCornerX, float squareCornerY)
    {
        var mesh = new TriangleMesh();
        PolylineGeometry.Build(mesh, [new(ax, ay), new(bx, by), new(cx, cy)], 20, 20, Color.Black, Color.Black, round: true);

        Assert.Equal(1, Coverage(mesh, new Vector2(insideX, insideY)));
        Assert.Equal(0, Coverage(mesh, new Vector2(squareCornerX, squareCornerY)));
    }

    [Fact]
    public void TestSeeThroughLinesAreCoveredOnceAlongTheirLength()
    {
        var mesh = new TriangleMesh();
        PolylineGeometry.Build(mesh, [new(0, 0), new(50, 0), new(50, 0), new(100, 0)], 10, 10, Color.Black, Color.Black, round: true);

        foreach (var x in new[] { -3f, 10f, 49f, 51f, 90f, 103f })
            Assert.Equal(1, Coverage(mesh, new Vector2(x, 2)));
        Assert.Equal(0, Coverage(mesh, new Vector2(106, 0)));
    }

    [Fact]
    public void TestDashesFollowTheLineRoundBends()
    {
        // 100 px right, then 85 px down; dashes of 30 with gaps of 10: 0-30, 40-70, 80-110, 120-150, 160-185.
        var dashes = DashPattern.Split([new(0, 0), new(100, 0), new(100, 85)], 30, 10);

        Assert.Equal(5, dashes.Count);
        Near([new(0, 0), new(30, 0)], dashes[0].Points);
        // The third dash turns the corner with the line.
        Near([new(80, 0), new(100, 0), new(100, 10)], dashes[2].Points);
        Near([80 / 185f, 100 / 185f, 110 / 185f], dashes[2].Along);
        // The last one is cut short where the line ends.
        Near([new(100, 60), new(100, 85)], dashes[4].Points);
        Assert.Equal(1f, dashes[4].Along[^1], 4);
    }

    private static void Near(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, $"point {i}: {actual[i]}, expected {expected[i]}");
    }

    private static void Near(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 4);
    }

    [Fact]
    public void TestRoundedRectStaysInsideItsBoxAndTurnsClockwise()
    {
        var box = new Rect(0, 0, 100, 40);
        var outline = ShapeGeometry.RoundedRect(box, 50); // more than half the height: held to 20
        Assert.All(outline, p => Assert.True(p.X >= -0.01f && p.X <= 100.01f && p.Y >= -0.01f && p.Y <= 40.01f));
        Assert.Contains(outline, p => Math.Abs(p.Y) < 0.01f && Math.Abs(p.X - 50) < 30.01f);

        // 90° clockwise on a y-down screen: the long side stands upright about the same centre.
        var turned = ShapeGeometry.RoundedRect(box, 0, 90);
        Assert.Equal(40f, turned.Max(p => p.X) - turned.Min(p => p.X), 3);
        Assert.Equal(100f, turned.Max(p => p.Y) - turned.Min(p => p.Y), 3);
        // The top-left corner lands top-right after a clockwise quarter turn.
        Assert.True(turned[0].X > 50 && turned[0].Y < 20, $"{turned[0]}");
    }
}
