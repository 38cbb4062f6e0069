namespace Tracewalk.Game.Scenes.Panels;

/// <summary>The small pictures the panels draw from shapes.</summary>
public enum IconKind
{
    Lock,
    Play,
    Close,
    Check,
    Star,
    Music,
    Speaker,
    Vibrate,
}
