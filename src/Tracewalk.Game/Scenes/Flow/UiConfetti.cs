using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>Fires its confetti figure's burst from the start each time its object is shown.</summary>
public sealed class UiConfetti : Component
{
    public UiFigure? Figure;

    protected override void OnEnable()
    {
        Figure ??= GetComponent<UiFigure>();
        if (Figure is null) return;
        Figure.AnimationState.ClearTracks();
        Figure.AnimationState.SetAnimation(0, ConfettiArt.Burst, false);
    }
}
