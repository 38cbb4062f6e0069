/*
 * Fixes the spelling of event names as compile-time strings, with no state or logic. The compiler
 * copies a const into each assembly that uses it, so a changed value reaches another assembly only
 * when that one is rebuilt. Some values differ from their identifiers, so read the value itself
 * when matching a name in reports.
 */
namespace Tracewalk.Game.Services;

/// <summary>Analytics event names (a trailing underscore marks a prefix that a number completes).</summary>
public static class ANALYTIC_EVENT
{
    public const string LOADING_START = "loading_start";
    public const string LOADING_END = "loading_end";
    public const string TUTORIAL_BEGIN = "tutorial_begin";
    public const string TUTORIAL_COMPLETE = "tutorial_complete";
    /// <summary>
    /// The separator is already in the value, so the number is appended directly: 3 gives
    /// "tutorial_step_3".
    /// </summary>
    public const string TUTORIAL_STEP_ = "tutorial_step_";
    public const string SETTING_SOUND = "setting_sound";
    public const string SETTING_MUSIC = "setting_music";
    public const string SETTING_VIBRATE = "setting_vibrate";
    public const string LEVEL_START = "level_start";
    public const string LEVEL_END = "level_end";
    /// <summary>
    /// The three rating values drop the identifier's POPUP_ part, and "rate_notnow" has no
    /// underscore inside "notnow".
    /// </summary>
    public const string POPUP_RATE_SHOW = "rate_show";
    public const string POPUP_RATE_NOT_NOW = "rate_notnow";
    public const string POPUP_RATE_SUBMIT = "rate_submit";
    /// <summary>
    /// Spelled like the recommended Google Analytics event; another spelling would count there as a
    /// custom event.
    /// </summary>
    public const string SPEND_VIRTUAL_CURRENCY = "spend_virtual_currency";
    public const string EARN_VIRTUAL_CURRENCY = "earn_virtual_currency";
    /// <summary>
    /// The value writes "levelup" as one word, so 5 gives "campaign_levelup_5".
    /// </summary>
    public const string CAMPAIGN_LEVEL_UP_ = "campaign_levelup_";
    public const string CAMPAIGN_MATCH_START_ = "campaign_match_start_";
    public const string CAMPAIGN_AD_TOTAL_VIEW_ = "campaign_ad_total_view_";
    public const string CAMPAIGN_AD_INTER_VIEW_ = "campaign_ad_inter_view_";
    public const string CAMPAIGN_AD_VIDEO_VIEW_ = "campaign_ad_video_view_";
    public const string CAMPAIGN_DAY_ = "campaign_day_";
    public const string CAMPAIGN_SESSION_ = "campaign_session_";
    /// <summary>
    /// A complete name, unlike the campaign prefixes above: nothing is appended.
    /// </summary>
    public const string CAMPAIGN_FIRST_OPEN = "campaign_first_open";
    public const string GENERAL_USER_ACTIVE = "general_user_active";
    public const string CROSS_FRAME_SHOW = "cross_frame_show";
    public const string CROSS_LIST_SHOW = "cross_list_show";
    public const string CROSS_FRAME_CLICK = "cross_frame_click";
    public const string CROSS_LIST_CLICK = "cross_list_click";
    public const string AD_VIDEO_LOAD_SUCCESS = "ad_video_load_success";
    public const string AD_VIDEO_SHOW = "ad_video_show";
    public const string AD_INTER_LOAD_SUCCESS = "ad_inter_load_success";
    public const string AD_INTER_SHOW = "ad_inter_show";
    /// <summary>
    /// The value leaves out the identifier's APP.
    /// </summary>
    public const string AD_APP_OPEN_SHOW = "ad_open_show";
    public const string AD_BANNER_SHOW = "ad_banner_show";
    public const string AD_VIDEO_LOAD_FAILED = "ad_video_load_failed";
    public const string AD_INTER_LOAD_FAILED = "ad_inter_load_failed";
    public const string UNLOCK_ACHIEVEMENT = "unlock_achievement";
    /// <summary>Declared for the ad layer's reward report; no operation of the facade sends it.</summary>
    public const string AD_VIDEO_REWARD = "ad_video_reward";
}
