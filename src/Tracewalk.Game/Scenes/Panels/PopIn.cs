using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Tweens;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// A panel that appears gently each time it is shown: its group fades in and its card grows from a little
/// smaller to full size over <see cref="Seconds"/>, on real time so a stopped game does not hold it. A
/// panel hidden halfway is whole again the next time it shows.
/// </summary>
public sealed class PopIn : Component
{
    public const float Seconds = 0.25f;
    public const float StartScale = 0.88f;

    /// <summary>The part that grows (the card); the panel's own object when unset.</summary>
    public SceneObject? Card;

    private Transform? _grown;

    protected override void OnEnable()
    {
        Settle();
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        var card = (Card ?? Object).Transform;
        _grown = card;
        group.Alpha = 0;
        card.LocalScale = new Vector3(StartScale, StartScale, 1);
        Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, Seconds).SetRealTime().SetTarget(this);
        Tween.To(() => card.LocalScale.X, s => card.LocalScale = new Vector3(s, s, 1), 1f, Seconds)
            .SetEase(Ease.OutBack).SetRealTime().SetTarget(this);
    }

    protected override void OnDisable() => Settle();

    private void Settle()
    {
        Tween.KillAll(this);
        if (_grown is { } t) t.LocalScale = Vector3.One;
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = 1;
    }
}
