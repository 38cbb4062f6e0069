using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Figures;

/// <summary>What world and interface figures share: the drawing, the skin and the animations, and the time they have run.</summary>
internal sealed class FigureState
{
    private readonly Func<IFigureArt?> _explicitArt;
    private readonly Func<string> _artName;
    private readonly Func<string> _name;
    private string? _foundName;
    private IFigureArt? _found;

    public FigureState(Func<IFigureArt?> explicitArt, Func<string> artName, Func<string> name)
    {
        _explicitArt = explicitArt;
        _artName = artName;
        _name = name;
        AnimationState = new FigureAnimationState(this);
        Skeleton = new FigureSkeleton(this);
    }

    public FigureAnimationState AnimationState { get; private set; }

    public FigureSkeleton Skeleton { get; private set; }

    /// <summary>Times the pose was refreshed (each update, including immediate ones).</summary>
    public int Refreshes { get; private set; }

    public string Name => _name();

    /// <summary>The explicit drawing, else the registered one of the art name (remembered once found, so it
    /// can be asked about outside the game's thread too).</summary>
    public IFigureArt? Art
    {
        get
        {
            if (_explicitArt() is { } explicitArt) return explicitArt;
            var name = _artName();
            if (_foundName == name && _found is not null) return _found;
            _found = FigureArtRegistry.Find(name);
            _foundName = _found is null ? null : name;
            return _found;
        }
    }

    public IReadOnlyCollection<string> Animations => Art?.Animations ?? [];

    public IReadOnlyCollection<string> Skins => Art?.Skins ?? [];

    // Without a drawing there is nothing to check names against; the figure takes them as they come.
    public bool KnowsAnimation(string name) => Art is not { } a || a.Animations.Count == 0 || a.Animations.Contains(name);

    public bool KnowsSkin(string name) => Art is not { } a || a.Skins.Count == 0 || a.Skins.Contains(name);

    public float DurationOf(string animation)
    {
        var d = Art?.Duration(animation) ?? 1f;
        return d > 0 ? d : 1f;
    }

    public void Warn(string text) => Log.Warning(text);

    public void Update(float seconds)
    {
        AnimationState.Advance(seconds);
        Refreshes++;
    }

    public FigurePose Pose
    {
        get
        {
            var e = AnimationState.GetCurrent(0);
            return new FigurePose(Skeleton.Skin, e?.Name ?? "", e?.TrackTime ?? 0, e?.Loop ?? true, e?.Duration ?? 1f);
        }
    }

    /// <summary>Applies the authored start-up skin and animation.</summary>
    public void Begin(string skin, string animation, bool loop)
    {
        if (!string.IsNullOrEmpty(skin) && Skeleton.Skin.Length == 0) Skeleton.SetSkin(skin);
        if (!string.IsNullOrEmpty(animation) && AnimationState.GetCurrent(0) is null) AnimationState.SetAnimation(0, animation, loop);
    }

    /// <summary>Gives a cloned figure's fresh state <paramref name="c"/> an independent copy of this skin and these animations.</summary>
    public FigureState CopyInto(FigureState c)
    {
        c.AnimationState = AnimationState.CopyFor(c);
        c.Skeleton = Skeleton.CopyFor(c);
        return c;
    }
}
