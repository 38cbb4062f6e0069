using Tracewalk.Engine.Core;
using Tracewalk.Game.Art;
using Tracewalk.Game.Editor.PlayTest;

namespace Tracewalk.Game.Editor;

/// <summary>
/// The editor's two scenes: the board (index <see cref="Board"/>) and the play-test (index <see cref="PlayTest"/>),
/// both over one <see cref="LevelEditor"/>, which carries the layout, its history and the check from one to the other.
/// </summary>
public static class EditorScenes
{
    public const int Board = 0;
    public const int PlayTest = 1;

    public static void Register(GameRuntime runtime, LevelEditor editor)
    {
        ArtSetup.RegisterFigures();
        runtime.Scenes.Register(Board, new SceneDefinition("Editor", _ => EditorSceneBuilder.Build(editor)));
        runtime.Scenes.Register(PlayTest, new SceneDefinition("Play-test", _ => PlayTestSceneBuilder.Build(editor)));
    }
}
