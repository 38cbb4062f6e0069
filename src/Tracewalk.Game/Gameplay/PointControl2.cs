using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Gameplay;

/// <summary>An object patrolling a chain of waypoints; after the last it jumps straight back to the first.</summary>
public sealed class PointControl2 : Component
{
    public Transform[] waypoints = [];
    public float moveSpeed = 1f;
    public int waypointIndex;

    protected override void Start()
    {
        if (waypointIndex >= 0 && waypointIndex < waypoints.Length) Transform.Position = waypoints[waypointIndex].Position;
    }

    protected override void Update() => Move();

    public void Move() => PatrolStep.Advance(Transform, waypoints, moveSpeed * Runtime.Clock.DeltaTime, ref waypointIndex);
}
