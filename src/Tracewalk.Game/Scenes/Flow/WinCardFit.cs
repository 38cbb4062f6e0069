using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// The win card is as tall as what it shows: without the skin bar (maze and task wins) it closes the
/// bar's band, and the buttons, hung from its bottom edge, come up with it. The play screen decides
/// whether the bar shows as the panel opens, so the card follows each frame before it is drawn.
/// </summary>
public sealed class WinCardFit : Component
{
    public UiRect? Card;
    public SceneObject? Bar;
    public float FullHeight;
    public float BarBand;

    protected override void LateUpdate()
    {
        if (Card is null) return;
        var height = Bar is { ActiveSelf: true } ? FullHeight : FullHeight - BarBand;
        if (Card.SizeDelta.Y != height) Card.SizeDelta = Card.SizeDelta with { Y = height };
    }
}
