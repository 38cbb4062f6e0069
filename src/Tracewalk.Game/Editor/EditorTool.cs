namespace Tracewalk.Game.Editor;

/// <summary>What a press on the board does: pick and drag things, put the palette's choice down, or draw a hint.</summary>
public enum EditorTool
{
    Select,
    Place,
    DrawHint,
}
