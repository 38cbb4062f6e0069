namespace Tracewalk.Game.Scenes.Panels;

/// <summary>The three button colours of the interface: amber for the main action, sky for the others, grey for locked.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Locked,
}
