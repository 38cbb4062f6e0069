namespace Tracewalk.Game.Platform;

/// <summary>The mediation platform that served a paid impression, as the attribution SDK numbers them.</summary>
public enum MediationNetwork
{
    GoogleAdMob = 1,
    IronSource = 2,
    ApplovinMax = 3,
}
