namespace Tracewalk.Game.Progression;

/// <summary>
/// One skin the progress bar can award, authored as a JSON file under resources/ProgressSkins. The icon is the
/// name of the picture the bar shows while that skin is being earned.
/// </summary>
public sealed class ProgressSkinData
{
    public SkinId SkinId;
    public string Icon = "";
}
