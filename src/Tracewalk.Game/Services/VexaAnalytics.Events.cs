/*
 * Turns moments of the game into analytics events: a public method picks its name from
 * ANALYTIC_EVENT, adds its parameters and hands both to LogEvent or LogComposed. Day and session
 * numbers come from the counters held by VexaMOD at the moment of the call, so callers do not pass
 * them. Some campaign events first check their number against a list of accepted values and send
 * nothing when it is missing. Names built from a constant ending in an underscore are completed by
 * a number.
 */
using System.Globalization;

namespace Tracewalk.Game.Services;

// The named events: every name and parameter the game sends.
public sealed partial class VexaAnalytics
{
    /// <summary>
    /// Falls back to 0 while the services object or its data is missing. The first day of use is
    /// also 0, so the two cases look alike in the events.
    /// </summary>
    private static int Day => VexaMOD.instance?.userActiveData?.UserActiveDay ?? 0;

    private static int Session => VexaMOD.instance?.userActiveData?.UserActiveSession ?? 0;

    /// <summary>Seconds of game time since the services layer started.</summary>
    private double PlayTime => Runtime.Clock.Time - (VexaMOD.instance?.TimeStart ?? 0f);

    public void LoadingStart() => LogEvent(ANALYTIC_EVENT.LOADING_START);

    /// <summary>
    /// The time counts from the start of the services layer, not from LoadingStart: with TimeStart
    /// at 2 and the clock at 9, loading_time is 7.
    /// </summary>
    public void LoadingEnd() => LogEvent(ANALYTIC_EVENT.LOADING_END, "loading_time", PlayTime);

    public void TutorialBegin() => LogEvent(ANALYTIC_EVENT.TUTORIAL_BEGIN);

    public void TutorialComplete() => LogEvent(ANALYTIC_EVENT.TUTORIAL_COMPLETE);

    /// <summary>
    /// The step is part of the event's name, not a parameter, so step 3 and step 4 are two
    /// different events. The invariant culture keeps the name the same on every device.
    /// </summary>
    public void TutorialStep(int step) => LogEvent(ANALYTIC_EVENT.TUTORIAL_STEP_ + step.ToString(CultureInfo.InvariantCulture));

    public void SettingSound(bool value) => LogEvent(ANALYTIC_EVENT.SETTING_SOUND, "value", value ? 1 : 0);

    public void SettingMusic(bool value) => LogEvent(ANALYTIC_EVENT.SETTING_MUSIC, "value", value ? 1 : 0);

    public void SettingVibrate(bool value) => LogEvent(ANALYTIC_EVENT.SETTING_VIBRATE, "value", value ? 1 : 0);

    public void LevelStart(int level, int userLevel, string map) =>
        LogComposed(ANALYTIC_EVENT.LEVEL_START, ("day", Day), ("session", Session), ("level_number", level),
            ("playtime", PlayTime), ("user_level", userLevel), ("map", map));

    /// <summary>
    /// The result travels as the enum member's name, such as "WIN", so renaming a member of
    /// LevelEndResultType changes the data sent, while renumbering it does not.
    /// </summary>
    public void LevelEnd(int level, LevelEndResultType result, int userLevel, string map) =>
        LogComposed(ANALYTIC_EVENT.LEVEL_END, ("day", Day), ("session", Session), ("level_number", level),
            ("playtime", PlayTime), ("user_level", userLevel), ("map", map), ("result", result.ToString()));

    public void RateShow(string position) => LogEvent(ANALYTIC_EVENT.POPUP_RATE_SHOW, "rate_position", position);

    public void RateNotNow() => LogEvent(ANALYTIC_EVENT.POPUP_RATE_NOT_NOW);

    public void RateSubmit(int star) => LogEvent(ANALYTIC_EVENT.POPUP_RATE_SUBMIT, "rate_star", star);

    public void SpendVirtualCurrency(long value, string currencyName, string itemName) =>
        LogComposed(ANALYTIC_EVENT.SPEND_VIRTUAL_CURRENCY, ("day", Day), ("session", Session), ("value", value),
            ("virtual_currency_name", currencyName), ("item_name", itemName));

    public void EarnVirtualCurrency(long value, string currencyName, string source) =>
        LogComposed(ANALYTIC_EVENT.EARN_VIRTUAL_CURRENCY, ("day", Day), ("session", Session), ("value", value),
            ("virtual_currency_name", currencyName), ("source", source));

    public void CampaignLevelUp(int level) => LogCounted(ANALYTIC_EVENT.CAMPAIGN_LEVEL_UP_, level);

    public void CampaignMatchStart(int match) => LogCounted(ANALYTIC_EVENT.CAMPAIGN_MATCH_START_, match);

    public void CampaignAdTotalView(int value) => LogCounted(ANALYTIC_EVENT.CAMPAIGN_AD_TOTAL_VIEW_, value);

    public void CampaignAdInterView(int value) => LogCounted(ANALYTIC_EVENT.CAMPAIGN_AD_INTER_VIEW_, value);

    public void CampaignAdVideoView(int value) => LogCounted(ANALYTIC_EVENT.CAMPAIGN_AD_VIDEO_VIEW_, value);

    /// <summary>Sent for days of use 1 to 7 only.</summary>
    public void CampaignDay()
    {
        // Day reads the live counter on each access; one local copy makes the number tested and
        // the number in the name the same. Day 0, or missing data, sends nothing.
        var day = Day;
        if (campaignDayValid.Contains(day)) LogEvent(ANALYTIC_EVENT.CAMPAIGN_DAY_ + day.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sent for sessions 1 to 5 only.</summary>
    public void CampaignSession()
    {
        var session = Session;
        if (campaignSessionValid.Contains(session)) LogEvent(ANALYTIC_EVENT.CAMPAIGN_SESSION_ + session.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Nothing here checks that this is the first open; the caller decides that.
    /// </summary>
    public void CampaignFirstOpen() => LogEvent(ANALYTIC_EVENT.CAMPAIGN_FIRST_OPEN);

    public void GeneralUserActive() => LogComposed(ANALYTIC_EVENT.GENERAL_USER_ACTIVE, ("day", Day), ("session", Session));

    public void CrossFrameShow(string position) =>
        LogComposed(ANALYTIC_EVENT.CROSS_FRAME_SHOW, ("cross_frame_position", position));

    public void CrossListShow(string position) =>
        LogComposed(ANALYTIC_EVENT.CROSS_LIST_SHOW, ("cross_list_position", position));

    public void CrossFrameClick(string position, string packageName) =>
        LogComposed(ANALYTIC_EVENT.CROSS_FRAME_CLICK, ("cross_frame_position", position), ("package_name", packageName));

    public void CrossListClick(string position, string packageName) =>
        LogComposed(ANALYTIC_EVENT.CROSS_LIST_CLICK, ("cross_list_position", position), ("package_name", packageName));

    /// <summary>
    /// The event's name doubles as the parameter's key, so the position is filed under that same
    /// text. The load-failed events use separate position keys instead.
    /// </summary>
    public void AdVideoLoadSuccess(string position) => LogEvent(ANALYTIC_EVENT.AD_VIDEO_LOAD_SUCCESS, ANALYTIC_EVENT.AD_VIDEO_LOAD_SUCCESS, position);

    public void AdVideoShow(string position) => LogEvent(ANALYTIC_EVENT.AD_VIDEO_SHOW, ANALYTIC_EVENT.AD_VIDEO_SHOW, position);

    public void AdInterLoadSuccess(string position) => LogEvent(ANALYTIC_EVENT.AD_INTER_LOAD_SUCCESS, ANALYTIC_EVENT.AD_INTER_LOAD_SUCCESS, position);

    public void AdInterShow(string position) => LogEvent(ANALYTIC_EVENT.AD_INTER_SHOW, ANALYTIC_EVENT.AD_INTER_SHOW, position);

    public void AdOpenShow(string position) => LogEvent(ANALYTIC_EVENT.AD_APP_OPEN_SHOW, ANALYTIC_EVENT.AD_APP_OPEN_SHOW, position);

    public void AdBannerShow() => LogEvent(ANALYTIC_EVENT.AD_BANNER_SHOW);

    /// <summary>
    /// The position is the third argument although it is sent first. All five arguments are
    /// strings, so the compiler will not notice a swapped pair.
    /// </summary>
    public void AdVideoLoadFailed(string errorCode, string errorMessage, string position, string errorDomain, string errorResponse) =>
        LogComposed(ANALYTIC_EVENT.AD_VIDEO_LOAD_FAILED, ("ad_video_position", position), ("ad_error_code", errorCode),
            ("ad_error_message", errorMessage), ("ad_error_domain", errorDomain), ("ad_error_response", errorResponse));

    public void AdInterLoadFailed(string errorCode, string errorMessage, string position, string errorDomain, string errorResponse) =>
        LogComposed(ANALYTIC_EVENT.AD_INTER_LOAD_FAILED, ("ad_inter_position", position), ("ad_error_code", errorCode),
            ("ad_error_message", errorMessage), ("ad_error_domain", errorDomain), ("ad_error_response", errorResponse));

    /// <summary>
    /// The id joins both parts: "Level" and "20" give "A_Level_20".
    /// </summary>
    public void UnlockAchievement(string achievement, string value) =>
        LogEvent(ANALYTIC_EVENT.UNLOCK_ACHIEVEMENT, "achievement_id", "A_" + achievement + "_" + value);

    /// <summary>Every tenth level (0 included) unlocks the level achievement.</summary>
    public void UnlockAchievementLevel(int value)
    {
        // Level 20 leaves no remainder and is sent; level 25 leaves 5 and is not.
        if (value % 10 == 0) UnlockAchievement("Level", value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A counted campaign event: sent only at a milestone, the number completing its name.</summary>
    private void LogCounted(string prefix, int value)
    {
        // The match is exact, not a threshold: a count that jumps past a milestone between two
        // calls does not send that milestone later.
        if (!campaignValidArray.Contains(value)) return;
        LogComposed(prefix + value.ToString(CultureInfo.InvariantCulture), ("day", Day), ("session", Session));
    }
}
