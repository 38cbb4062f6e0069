namespace Tracewalk.Game.Editor.Ui;

/// <summary>Button colours of the editor: amber for the main action, sky for the others, grey for quiet ones, rose for removing.</summary>
public enum EditorButtonStyle
{
    Primary,
    Secondary,
    Quiet,
    Danger,
}
