namespace Tracewalk.Engine.UI;

/// <summary>How a <see cref="Canvas"/> scales its reference resolution to the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference fits the screen; the canvas is larger than the reference the other way.</summary>
    Expand,

    /// <summary>A blend of fitting the width and fitting the height, set by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
