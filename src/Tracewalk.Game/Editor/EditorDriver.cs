using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Editor;

/// <summary>
/// Runs the editor's side of each frame on the board: asks the live check about each new version of the
/// layout, says what the hint search found, and goes to the play-test when one is asked for.
/// </summary>
public sealed class EditorDriver : Component
{
    public LevelEditor? Editor;

    protected override void Update()
    {
        if (Editor is null) return;
        Editor.Tick();
        Editor.WatchSolve();
        if (Editor.Playing is not null) Runtime.Scenes.LoadScene(EditorScenes.PlayTest);
    }
}
