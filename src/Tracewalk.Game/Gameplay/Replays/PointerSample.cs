using System.Numerics;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// The path drawer's pointer in one frame of an attempt (frame 1 is the level's first), kept for every frame
/// in which it was down or went up; <see cref="OverUi"/> says a press landed on the interface.
/// </summary>
public readonly record struct PointerSample(int Frame, bool WentDown, bool Held, bool WentUp, bool OverUi, Vector2 World)
{
    public PathPointer Pointer => new(WentDown, Held, WentUp, World);

    /// <summary>The flags as the file writes them: d(own), h(eld), u(p), i(nterface).</summary>
    public string Flags => (WentDown ? "d" : "") + (Held ? "h" : "") + (WentUp ? "u" : "") + (OverUi ? "i" : "");
}
