namespace Tracewalk.Game.Progression.Skins;

/// <summary>Which skin one shop entry sells.</summary>
public sealed class SkinInfor
{
    public SkinId skinId;

    public SkinInfor() { }

    public SkinInfor(SkinId id) => skinId = id;
}
