namespace Tracewalk.Game.Services;

/// <summary>Further ad event names; no operation of the facade sends them.</summary>
public static class ANALYTIC_EVENT_UPDATED
{
    public const string AD_OPEN_LOAD_SUCCESS = "ad_open_load_success";
    public const string AD_OPEN_LOAD_FAILED = "ad_open_load_failed";
    public const string AD_BANNER_LOAD_SUCCESS = "ad_banner_load_success";
    public const string AD_BANNER_LOAD_FAILED = "ad_banner_load_failed";
}
