namespace Tracewalk.Engine.Figures;

/// <summary>The figure's look: which skin it wears. A skin name the figure does not know is refused with a warning.</summary>
public sealed class FigureSkeleton
{
    private readonly FigureState _owner;

    internal FigureSkeleton(FigureState owner) => _owner = owner;

    public string Skin { get; private set; } = "";

    /// <summary>Times the slots were put back to the setup pose (after a skin change the game always does).</summary>
    public int SetupPoseResets { get; private set; }

    /// <summary>Puts on the skin; false (and the old skin stays) when the figure has no such skin.</summary>
    public bool SetSkin(string name)
    {
        if (!_owner.KnowsSkin(name))
        {
            _owner.Warn($"Figure '{_owner.Name}': no skin '{name}', keeping '{Skin}'");
            return false;
        }
        Skin = name;
        return true;
    }

    public void SetSlotsToSetupPose() => SetupPoseResets++;

    public void SetToSetupPose() => SetupPoseResets++;

    internal FigureSkeleton CopyFor(FigureState owner) => new(owner) { Skin = Skin, SetupPoseResets = SetupPoseResets };
}
