namespace Tracewalk.Game.Editor.Ui;

/// <summary>Where the editor's panels sit on its canvas, in reference pixels; the board takes the room between them.</summary>
public static class EditorLayout
{
    public const float ToolbarHeight = 84;
    public const float PaletteWidth = 340;
    public const float SideWidth = 520;
    public const float StatusHeight = 46;
    public const float Gap = 12;
    public const float SelectionHeight = 430;
}
