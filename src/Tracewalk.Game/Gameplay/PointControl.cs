/*
 * Patrols the waypoints that Start takes from lineController, or its own array when there is none.
 * Multiplying moveSpeed by DeltaTime makes it a speed per second, and PatrolStep updates
 * waypointIndex through the ref argument.
 */
using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Gameplay;

/// <summary>The same patrol as <see cref="PointControl2"/>, reading its waypoints from a drawn line's points.</summary>
public sealed class PointControl : Component
{
    public lr_LineController? lineController;
    public Transform[] waypoints = [];
    public float moveSpeed = 1f;
    public int waypointIndex;

    protected override void Start()
    {
        if (lineController is not null) waypoints = lineController.points;
        if (waypointIndex >= 0 && waypointIndex < waypoints.Length) Transform.Position = waypoints[waypointIndex].Position;
    }

    protected override void Update() => Move();

    public void Move() => PatrolStep.Advance(Transform, waypoints, moveSpeed * Runtime.Clock.DeltaTime, ref waypointIndex);
}
