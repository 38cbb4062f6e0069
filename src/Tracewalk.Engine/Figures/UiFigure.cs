using System.Numerics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;

namespace Tracewalk.Engine.Figures;

/// <summary>
/// A figure on a canvas (menu and panel characters, shop previews): the same skin and animation state as
/// <see cref="SkeletonFigure"/>, drawn inside the object's box. The figure's feet stand at
/// <see cref="Origin"/> (0..1 of the box, y down) and <see cref="UnitsPerHeight"/> figure units fill the
/// box's height. A disabled figure neither advances nor draws.
/// </summary>
public sealed class UiFigure : UiGraphic
{
    private FigureState _state;

    public string ArtName = "";
    public IFigureArt? Art;
    public string InitialSkin = "";
    public string InitialAnimation = "";
    public bool InitialLoop = true;
    public float TimeScale = 1f;
    public bool UnscaledTime;

    public Vector2 Origin = new(0.5f, 0.95f);
    public float UnitsPerHeight = 1.2f;

    /// <summary>Faces the other way.</summary>
    public bool FlipX;

    public UiFigure()
    {
        RaycastTarget = false;
        _state = NewState();
    }

    public FigureAnimationState AnimationState => _state.AnimationState;

    public FigureSkeleton Skeleton => _state.Skeleton;

    public IFigureArt? ResolvedArt => _state.Art;

    public IReadOnlyCollection<string> AnimationNames => _state.Animations;

    public IReadOnlyCollection<string> SkinNames => _state.Skins;

    public int Refreshes => _state.Refreshes;

    public FigurePose Pose => _state.Pose;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds times <see cref="TimeScale"/>; 0 refreshes at once.</summary>
    public void Update(float deltaTime) => _state.Update(deltaTime * TimeScale);

    public void Refresh() => _state.Update(0);

    private FigureState NewState() => new(() => Art, () => ArtName, () => Object?.Name ?? ArtName);

    // Authored start-up values apply when the figure wakes, or at its start when code set them after adding it.
    protected override void Awake() => _state.Begin(InitialSkin, InitialAnimation, InitialLoop);

    protected override void Start() => _state.Begin(InitialSkin, InitialAnimation, InitialLoop);

    protected override void Update()
    {
        var clock = Runtime.Clock;
        Update(UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    protected override void OnCloned(Core.Component original) => _state = ((UiFigure)original)._state.CopyInto(NewState());

    internal override void Draw(UiDrawContext ctx)
    {
        if (_state.Art is not { } art || UnitsPerHeight <= 0) return;
        var size = ctx.Space.Size;
        var s = size.Y / UnitsPerHeight;
        // Figure units (y up) into the box (y down), feet at the origin point.
        var toBox = Matrix3x2.CreateScale(FlipX ? -s : s, -s) * Matrix3x2.CreateTranslation(size * Origin);
        var baseToBox = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(size * Origin);
        var tint = PaintColor(Color, ctx.Alpha);
        var p = new WorldPainter(ctx.List, toBox * ctx.Space.ToScreen, baseToBox * ctx.Space.ToScreen, tint, Object.Name);
        art.Paint(p, _state.Pose);
    }
}
