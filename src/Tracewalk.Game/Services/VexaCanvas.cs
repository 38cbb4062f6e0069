using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Services;

/// <summary>The suite's own canvas; it carries the loading popup shown before full-screen ads.</summary>
public sealed class VexaCanvas : Component
{
    /// <summary>The popup of the canvas template; null on a canvas built without one.</summary>
    public ILoadingPopup? PopupLoading;
}
