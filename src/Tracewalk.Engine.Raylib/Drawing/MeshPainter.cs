using Raylib_cs;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>Sends a <see cref="TriangleMesh"/> to raylib's batch as plain coloured triangles.</summary>
internal static class MeshPainter
{
    // Well under the batch's vertex capacity, so a chunk never straddles a flush.
    private const int ChunkVertices = 3 * 1000;

    public static void Paint(TriangleMesh mesh)
    {
        var vertices = mesh.Vertices;
        for (var start = 0; start < vertices.Count; start += ChunkVertices)
        {
            var end = Math.Min(start + ChunkVertices, vertices.Count);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = start; i < end; i++)
            {
                var v = vertices[i];
                var c = v.Color.ToRaylib();
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        mesh.Clear();
    }
}
