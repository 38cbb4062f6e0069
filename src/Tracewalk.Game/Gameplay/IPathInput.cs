namespace Tracewalk.Game.Gameplay;

/// <summary>
/// Where the path drawer takes its pointer from: the live pointer through the camera, or a recorded attempt.
/// Each frame the drawer reads the pointer once, and asks about the interface only for a press.
/// </summary>
public interface IPathInput
{
    /// <summary>This frame's pointer, or null when there is none to read (no camera).</summary>
    PathPointer? Read();

    /// <summary>Whether this frame's press landed on a control of the user interface.</summary>
    bool IsOverUi();
}
