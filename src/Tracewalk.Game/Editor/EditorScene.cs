using Tracewalk.Engine.Input;
using Tracewalk.Game.Editor.Board;
using Tracewalk.Game.Editor.Ui;

namespace Tracewalk.Game.Editor;

/// <summary>The live parts of the board scene, for the tests and the screenshot stage to reach.</summary>
public sealed record EditorScene(Camera Camera, EditorFrame Frame, BoardPreview Preview, BoardTool Tool, BoardOverlay Overlay,
    SelectionPanel Selection, CheckPanel Check);
