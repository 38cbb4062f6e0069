/*
 * Moves a body toward the waypoint at index by at most maxStep a call, advances the caller's index
 * on arrival, and on reaching the last waypoint puts the body on the first within the same call.
 */
using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Gameplay;

/// <summary>One frame of a waypoint patrol, shared by both patrol components.</summary>
internal static class PatrolStep
{
    public static void Advance(Transform body, Transform[] waypoints, float maxStep, ref int index)
    {
        if (waypoints.Length == 0) return;
        if (index < 0 || index >= waypoints.Length) index = 0;
        var from = body.Position;
        var to = waypoints[index].Position;
        var next = MoveTowards(from, to, maxStep);
        body.Position = new Vector3(next.X, next.Y, 0);
        if (Vector3.DistanceSquared(body.Position, to) < 1e-10f) index++;
        if (index < waypoints.Length) return;
        body.Position = waypoints[0].Position;
        index = 0;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        // With 0.05 left and a step of 0.1 the target itself is returned, so the body cannot
        // overshoot.
        return length <= maxStep || length == 0 ? to : from + d / length * maxStep;
    }
}
