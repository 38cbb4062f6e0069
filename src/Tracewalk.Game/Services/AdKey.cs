namespace Tracewalk.Game.Services;

/// <summary>One ad network's four ad unit ids, as remote configuration sends them (a member left out stays empty).</summary>
public sealed class AdKey
{
    public string banner_id = "";
    public string interstitial_id = "";
    public string rewarded_id = "";
    public string app_open_id = "";
}
