using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Gameplay;

/// <summary>A plain black two-point line of <see cref="lineWidth"/> with round joints and caps, in the object's own space.</summary>
public sealed class DashLine : Component
{
    public float lineWidth = 0.1f;
    public LineRenderer? lineRenderer;

    protected override void Start()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer is not { } line) return;
        line.StartWidth = line.EndWidth = lineWidth;
        line.NumCornerVertices = 5;
        line.NumCapVertices = 5;
        line.SetPositions([new System.Numerics.Vector3(0, 0, 0), new System.Numerics.Vector3(1, 1, 0)]);
        line.StartColor = line.EndColor = Color.Black;
        line.UseWorldSpace = false;
    }
}
