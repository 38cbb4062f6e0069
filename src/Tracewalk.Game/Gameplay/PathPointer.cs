using System.Numerics;

namespace Tracewalk.Game.Gameplay;

/// <summary>The pointer as the path drawer takes it in one frame: its press, hold and release, and where it is in the level.</summary>
public readonly record struct PathPointer(bool WentDown, bool Held, bool WentUp, Vector2 World)
{
    /// <summary>Whether the frame's pointer can draw at all: it is down, or just went up.</summary>
    public bool Draws => WentDown || Held || WentUp;
}
