namespace Tracewalk.Engine.UI;

/// <summary>Where a layout puts its children inside the free space, reading top to bottom, left to right.</summary>
public enum UiAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
