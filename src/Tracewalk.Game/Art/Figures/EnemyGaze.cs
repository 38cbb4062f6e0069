using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;

namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// Makes an enemy's eyes follow its own target: put it on the enemy beside (or above) its
/// <see cref="SkeletonFigure"/> and set <see cref="Target"/> when the enemy picks one; until then the
/// eyes look along <see cref="Direction"/> (zero lets them wander). It gives the figure a drawing of its
/// own, so every enemy, copies included, looks its own way.
/// </summary>
public sealed class EnemyGaze : Component
{
    public Transform? Target;
    public Vector2 Direction;

    private EnemyArt _art = new();
    private SkeletonFigure? _figure;

    /// <summary>The enemy's own drawing.</summary>
    public EnemyArt Art => _art;

    protected override void OnCloned(Component original)
    {
        _art = new EnemyArt { Look = ((EnemyGaze)original)._art.Look };
        _figure = null;
    }

    protected override void Start() => Apply();

    // After every move of the frame and before the frame is drawn.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        _figure ??= GetComponent<SkeletonFigure>() ?? GetComponentInChildren<SkeletonFigure>(includeInactive: true);
        if (_figure is null) return;
        if (!ReferenceEquals(_figure.Art, _art)) _figure.Art = _art;
        var look = Direction;
        if (Target is { } t && SceneObject.Exists(t.Object)) look = t.Position2D - _figure.Transform.Position2D;
        // A mirrored figure draws its space flipped; flip the look back so the eyes still point at the target.
        if (_figure.Transform.LossyScale.X < 0) look.X = -look.X;
        _art.Look = look;
    }
}
