/*
 * Checks what the analytics layer sends to Firebase and to AppsFlyer, and how its settings switch
 * each of them. An event logged through the general calls goes to Firebase and is then copied to
 * attribution with its values as text, while the AppsFlyer calls go to attribution alone. Fixture
 * starts the services, optionally with edited settings, and notes how much was already logged. The
 * tests then act through Do and read only the events and lines that came after.
 */
using System.Globalization;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>A started layer with the app services ready, its start-up events cleared from view.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly ServicesHost Game;
        /// <summary>
        /// These three counts mark where start-up ended in each log; the views below skip that many
        /// entries.
        /// </summary>
        private readonly int _firebaseSeen;
        private readonly int _appsFlyerSeen;
        private readonly int _linesSeen;

        /// <summary>
        /// The settings edit has to be passed in here, because it must be in place before Start
        /// reads it.
        /// </summary>
        public Fixture(Action<System.Text.Json.Nodes.JsonObject>? mod = null)
        {
            Game = ServicesHost.Create(mod: mod);
            Mod = Game.Start();
            _firebaseSeen = Game.Sdk.AppServices.Analytics.Events.Count;
            _appsFlyerSeen = Game.Sdk.Attribution.Sent.Count;
            _linesSeen = Game.Lines.Count;
        }

        public VexaMOD Mod { get; }

        public VexaAnalytics Analytics => Mod.analytics!;

        /// <summary>
        /// Builds a new array on each read, so a value taken before a later call does not show that
        /// call's events.
        /// </summary>
        public IReadOnlyList<EventLogEntry> Firebase => Game.Sdk.AppServices.Analytics.Events.Skip(_firebaseSeen).ToArray();

        public IReadOnlyList<EventLogEntry> AppsFlyer => Game.Sdk.Attribution.Sent.Skip(_appsFlyerSeen).ToArray();

        public IReadOnlyList<string> Lines => Game.Lines.Skip(_linesSeen).ToArray();

        public void Do(Action<VexaAnalytics> action) => Game.Do(() => action(Analytics));

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Each row is a call name with its number, and the events it must send; an empty list means
    /// the number is held back. Levelup sends at 3 but not at 2 or 21, so it has a bound on both
    /// sides. Day sends at 7 but not at 0 or 8. Achievement sends at 0 and 20 but not at 25.
    /// </summary>
    public static TheoryData<string, string[]> Gates => new()
    {
        { "levelup 2", [] },
        { "levelup 3", ["campaign_levelup_3"] },
        { "levelup 21", [] },
        { "match 20", ["campaign_match_start_20"] },
        { "total 1", ["campaign_ad_total_view_1"] },
        { "inter 5", [] },
        { "video 15", ["campaign_ad_video_view_15"] },
        { "day 0", [] },
        { "day 7", ["campaign_day_7"] },
        { "day 8", [] },
        { "session 5", ["campaign_session_5"] },
        { "session 6", [] },
        { "achievement 20", ["unlock_achievement"] },
        { "achievement 0", ["unlock_achievement"] },
        { "achievement 25", [] },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void TestCampaignMilestonesAndTheirGates(string call, string[] expected)
    {
        using var f = new Fixture();
        var n = int.Parse(call.Split(' ')[1], CultureInfo.InvariantCulture);
        f.Do(a =>
        {
            switch (call.Split(' ')[0])
            {
                case "levelup": a.CampaignLevelUp(n); break;
                case "match": a.CampaignMatchStart(n); break;
                case "total": a.CampaignAdTotalView(n); break;
                case "inter": a.CampaignAdInterView(n); break;
                case "video": a.CampaignAdVideoView(n); break;
                // Day and session take no argument; they read the current number from
                // userActiveData, so it is set first.
                case "day": f.Mod.userActiveData!.UserActiveDay = n; a.CampaignDay(); break;
                case "session": f.Mod.userActiveData!.UserActiveSession = n; a.CampaignSession(); break;
                case "achievement": a.UnlockAchievementLevel(n); break;
            }
        });
        Assert.Equal(expected, f.Firebase.Select(e => e.Name));
        // A milestone held back must reach neither service, and one that passes must reach both.
        Assert.Equal(expected, f.AppsFlyer.Select(e => e.Name));
    }

    [Fact]
    public void TestEventParametersInOrder()
    {
        using var f = new Fixture();
        // Lets some play time pass, so that the playtime parameter checked below is more than
        // zero.
        f.Game.Host.RunFrames(30);
        f.Do(a =>
        {
            a.LevelStart(4, 0, "Normal Level");
            a.LevelEnd(4, LevelEndResultType.WIN, 0, "normal_level");
            a.SettingMusic(false);
            a.UnlockAchievementLevel(20);
            a.CampaignLevelUp(8);
            a.AdInterLoadFailed("Admob", "No fill", "", "", "");
            a.LogEvent("skin_unlock", new Dictionary<string, string> { ["unlock_type"] = "watch_video", ["skin_id"] = "3" });
        });
        var events = f.Firebase;
        var start = events[0];
        // The order is part of the check: day and session come first, then the event's own
        // parameters as they were added.
        Assert.Equal(["day", "session", "level_number", "playtime", "user_level", "map"], start.ParameterNames);
        // Whole numbers are stored as long; unboxing them as int would throw here.
        Assert.Equal((0L, 1L, 4L, 0L, "Normal Level"), ((long)start["day"]!, (long)start["session"]!, (long)start["level_number"]!, (long)start["user_level"]!, (string)start["map"]!));
        // Play time is in seconds at 60 frames a second. The expected value uses the host's total
        // frame count, not just the 30 run above.
        Assert.Equal(f.Game.Host.FramesRun / 60.0, (double)start["playtime"]!, 0.001);
        Assert.Equal("WIN", events[1]["result"]);
        Assert.Equal(7, events[1].Parameters.Count);
        // A switch is sent as a number: false becomes 0.
        Assert.Equal(("setting_music", 0L), (events[2].Name, (long)events[2]["value"]!));
        Assert.Equal("A_Level_20", events[3]["achievement_id"]);
        // A campaign event carries only the common day and session; the level is already in its
        // name.
        Assert.Equal(["day", "session"], events[4].ParameterNames);
        Assert.Equal(["ad_inter_position", "ad_error_code", "ad_error_message", "ad_error_domain", "ad_error_response"], events[5].ParameterNames);
        // The first argument of AdInterLoadFailed arrives under ad_error_code, not under
        // ad_inter_position, which leads the list.
        Assert.Equal("Admob", events[5]["ad_error_code"]);
        Assert.Equal(["unlock_type", "skin_id"], events[6].ParameterNames);

        // Attribution gets the same names with every value as text.
        var copy = f.AppsFlyer[0];
        Assert.Equal(start.ParameterNames, copy.ParameterNames);
        // The same value is the number 4 in Firebase and the text 4 here.
        Assert.Equal("4", copy["level_number"]);
        Assert.Equal("Normal Level", copy["map"]);
        Assert.Contains("Send level_start AppsFlyer Success! ", f.Lines);
    }

    [Fact]
    public void TestAnalyticsSwitchedOffSendsOnlyTheAttributionForms()
    {
        // With enableAnalytics off, the general calls send nothing at all, not even their
        // attribution copy.
        using var f = new Fixture(mod: o => o["enableAnalytics"] = false);
        f.Do(a =>
        {
            a.LevelStart(1, 0, "Normal Level");
            a.LogEvent("show_hint");
            a.SettingSound(true);
            a.CampaignLevelUp(1);
            a.LogObjectParamEvent("object_event", new Dictionary<string, object?> { ["n"] = 2 });
            a.LogAppsFlyerEvent("af_one", "p", 5);
            a.LogAppsFlyerEvent("af_map", new Dictionary<string, object?> { ["q"] = "x" });
        });
        Assert.Empty(f.Firebase);
        // Only the three calls that address attribution directly get through, in the order they
        // were made; LevelStart, LogEvent, SettingSound and CampaignLevelUp leave no trace.
        Assert.Equal(["object_event", "af_one", "af_map"], f.AppsFlyer.Select(e => e.Name));
        Assert.Equal("5", f.AppsFlyer[1]["p"]);
    }

    [Fact]
    public void TestDebugTextsWithAndWithoutFirebase()
    {
        using var f = new Fixture();
        f.Do(a =>
        {
            // Clears the ready flag by hand, so the next two events meet a Firebase that is not
            // initialized.
            a.IsFirebaseInitialized = false;
            a.LogEvent("show_hint");
            a.LogEvent("play_level_again", "normal_level", 7);
            a.IsFirebaseInitialized = true;
            a.GeneralUserActive();
            // LogDebug only writes its lines: dbg appears in neither event list checked below.
            a.LogDebug("dbg", new Dictionary<string, object?> { ["a"] = 1, ["b"] = null });
        });
        const string success = "[<color=orange>Analytics</color>] <color=white>Send Firebase Success!!!</color>";
        // Keeps only the lines with the analytics tag, which leaves out the AppsFlyer success
        // lines written in between.
        var debug = f.Lines.Where(l => l.StartsWith("[<color=orange>Analytics", StringComparison.Ordinal)).ToArray();
        // Each event prints its text first, and the success line follows only once the flag is
        // set, so the first two have none. Parameters are joined with colons, a map is shown in
        // braces, and a null value prints as nothing after its colon.
        Assert.Equal([
            "[<color=orange>Analytics</color>] <color=yellow>show_hint</color>",
            "[<color=orange>Analytics</color>] <color=yellow>play_level_again : normal_level : 7</color>",
            "[<color=orange>Analytics</color>] <color=yellow>general_user_active : general_user_active</color>",
            success,
            "[<color=orange>Analytics</color>] <color=yellow>dbg : {a : 1; b : }</color>",
            success,
        ], debug);
        // Nothing is kept for later: the two events sent before the services were ready never reach them.
        Assert.Equal(["general_user_active"], f.Firebase.Select(e => e.Name));
        // Attribution does not depend on the Firebase flag, so it gets the two early events as
        // well.
        Assert.Equal(["show_hint", "play_level_again", "general_user_active"], f.AppsFlyer.Select(e => e.Name));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TestAttributionSwitchesStopForwardingOnly(bool appsFlyer, bool allEvents)
    {
        // Either switch alone is enough to silence attribution, including direct calls such as
        // LogAppsFlyerEvent; the rows turn off one at a time. Firebase is not affected.
        using var f = new Fixture(mod: o =>
        {
            o["enableAppsFlyer"] = appsFlyer;
            o["enableAppsFlyerAllEvent"] = allEvents;
        });
        f.Do(a =>
        {
            a.LogEvent("show_hint");
            a.LogAppsFlyerEvent("af_map", new Dictionary<string, object?> { ["q"] = "x" });
        });
        Assert.Equal(["show_hint"], f.Firebase.Select(e => e.Name));
        Assert.Empty(f.AppsFlyer);
        Assert.DoesNotContain(f.Lines, l => l.Contains("AppsFlyer Success"));
    }

    [Fact]
    public void TestMapWithAMissingValueIsDroppedFromAttributionOnly()
    {
        using var f = new Fixture();
        f.Do(a =>
        {
            // The null map becomes a null parameter. Firebase takes the event with it, but
            // attribution needs text for every value and drops the whole event, not just the
            // missing entry.
            a.LevelStart(1, 0, null!);
            a.LogAppsFlyerEvent("af_map", new Dictionary<string, object?> { ["q"] = "x", ["r"] = null });
        });
        Assert.Equal(["level_start"], f.Firebase.Select(e => e.Name));
        Assert.Null(f.Firebase[0]["map"]);
        // The direct call with a null under r is dropped in the same way, although q has a value.
        Assert.Empty(f.AppsFlyer);
        Assert.DoesNotContain(f.Lines, l => l.Contains("AppsFlyer Success"));
    }

    /// <summary>
    /// The first three rows are the networks with a name of their own. Mintegral has none and comes
    /// out as GoogleAdMob, and so does admob in lower case.
    /// </summary>
    [Theory]
    [InlineData("Admob", "GoogleAdMob")]
    [InlineData("AppLovin", "ApplovinMax")]
    [InlineData("IronSource", "IronSource")]
    [InlineData("Mintegral", "GoogleAdMob")]
    [InlineData("admob", "GoogleAdMob")]
    public void TestLogRevenueMapsTheMediationNetwork(string network, string mediation)
    {
        using var f = new Fixture();
        f.Game.Do(() => VexaMOD.AppsFlyer!.LogRevenue(network, "com.google.ads.mediation.admob.AdMobAdapter", "Interstitial", 1.2345670461654663, "USD"));
        var revenue = Assert.Single(f.AppsFlyer);
        Assert.Equal("ad_revenue", revenue.Kind);
        // The ad source, the second argument, becomes the entry's name; the mediation network
        // travels as a parameter.
        Assert.Equal("com.google.ads.mediation.admob.AdMobAdapter", revenue.Name);
        Assert.Equal(["mediation_network", "currency", "revenue", "type"], revenue.ParameterNames);
        // Revenue stays a double with all its digits here, unlike the event copies, whose values
        // turn into text.
        Assert.Equal((mediation, "USD", 1.2345670461654663, "Interstitial"),
            ((string)revenue["mediation_network"]!, (string)revenue["currency"]!, (double)revenue["revenue"]!, (string)revenue["type"]!));
        Assert.Contains($"Call Log Ad Revenue {mediation}", f.Lines);
    }

    [Fact]
    public void TestRevenueHonoursThePaidEventSwitch()
    {
        // Revenue has a switch of its own: the other AppsFlyer settings are left as they were, and
        // still nothing is sent.
        using var f = new Fixture(mod: o => o["enableAppsFlyerPaidEvent"] = false);
        f.Game.Do(() => VexaMOD.AppsFlyer!.LogRevenue("Admob", "AdMob", "Banner", 0.01, "USD"));
        Assert.Empty(f.AppsFlyer);
    }
}
