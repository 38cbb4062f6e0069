using Tracewalk.Engine.Figures;

namespace Tracewalk.Game.Gameplay;

/// <summary>How characters, enemies and shelves set an animation: never restarting the one already playing.</summary>
internal static class FigureAnimation
{
    /// <summary>Plays <paramref name="animation"/> on track 0 unless it is <paramref name="current"/>; a missing figure only records the name.</summary>
    public static void Set(SkeletonFigure? figure, ref string current, string animation, bool loop, float timeScale)
    {
        if (animation == current) return;
        if (figure is not null) figure.AnimationState.SetAnimation(0, animation, loop).TimeScale = timeScale;
        current = animation;
    }
}
