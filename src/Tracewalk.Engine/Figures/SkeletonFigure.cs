using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.Figures;

/// <summary>
/// An animated figure in the world (a character, an enemy, a shelf): a skin and an animation per track,
/// advanced with game time times <see cref="TimeScale"/>, drawn by the figure drawing named
/// <see cref="ArtName"/> (or <see cref="Art"/>) in the object's local space, so a negative x scale mirrors
/// it. A disabled figure neither advances nor draws.
/// </summary>
public sealed class SkeletonFigure : Renderer
{
    private FigureState _state;

    public string ArtName = "";

    /// <summary>The drawing to use instead of looking <see cref="ArtName"/> up.</summary>
    public IFigureArt? Art;

    public string InitialSkin = "";
    public string InitialAnimation = "";
    public bool InitialLoop = true;

    public float TimeScale = 1f;

    /// <summary>Advance with real time, so the figure moves while the game is paused.</summary>
    public bool UnscaledTime;

    public SkeletonFigure() => _state = NewState();

    public FigureAnimationState AnimationState => _state.AnimationState;

    public FigureSkeleton Skeleton => _state.Skeleton;

    /// <summary>The drawing in use, if any.</summary>
    public IFigureArt? ResolvedArt => _state.Art;

    public IReadOnlyCollection<string> AnimationNames => _state.Animations;

    public IReadOnlyCollection<string> SkinNames => _state.Skins;

    /// <summary>Times the pose was refreshed.</summary>
    public int Refreshes => _state.Refreshes;

    public FigurePose Pose => _state.Pose;

    /// <summary>Advances the animations by <paramref name="deltaTime"/> seconds (times <see cref="TimeScale"/>) and
    /// refreshes the pose; 0 refreshes at once, so a new skin shows in the same frame.</summary>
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

    protected override void OnCloned(Core.Component original) => _state = ((SkeletonFigure)original)._state.CopyInto(NewState());

    internal override void Render(DrawList list, WorldView view)
    {
        if (_state.Art is not { } art) return;
        var p = new WorldPainter(list, Transform.LocalToWorld * view.WorldToScreen, view.WorldToScreen, Color, Object.Name);
        art.Paint(p, _state.Pose);
    }
}
