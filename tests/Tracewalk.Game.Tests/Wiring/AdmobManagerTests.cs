using Tracewalk.Engine.Core;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Tracewalk.Game.Wiring;

namespace Tracewalk.Game.Tests.Wiring;

/// <summary>A scene that carries the standalone AdMob manager over the stand-in network.</summary>
public sealed class AdmobManagerTests
{
    /// <summary>
    /// The pacing values that Scene sets to "0", so that the only limit in force is the one a test
    /// passes itself.
    /// </summary>
    private static readonly string[] RemoteKeys =
    [
        AdmobManager.KeyIntervalBetweenTwoOpen, AdmobManager.KeyLevelStartShowInter, AdmobManager.KeyTimeToStartShowingInter,
        AdmobManager.KeyIntervalBetweenTwoInter, AdmobManager.KeyIntervalBetweenVideoInter, AdmobManager.KeyIntervalBetweenOpenInter,
    ];

    /// <summary>
    /// Started and with all three full-screen ads loaded. The services layer runs with the app services
    /// off, so it serves the remote integers (all 0 unless given) and the analytics log holds only what
    /// the manager sends.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Builds the state in the order the manager needs: settings, services layer, static flags,
        /// then the component.
        /// </summary>
        public Scene(bool firebase = true, int level = 1, params (string Key, string Value)[] remote)
        {
            // A key given by the test appears twice, first with "0" and then with its own value.
            // The pacing tests rely on the later pair winning.
            var values = RemoteKeys.Select(k => (k, "0")).Concat(remote).ToArray();
            Game = WiringHost.Create(mod: o =>
            {
                o["enableFirebase"] = false;
                WiringHost.Custom(values)(o);
            });
            Manager = Game.Do(() =>
            {
                VexaMOD.Instance.Initialize();
                // The flag and the level are set before the component is added, so its start-up
                // already sees them. With the flag false the manager is expected to send no
                // events.
                GameInfo.IsFirebaseInit = firebase;
                DataManager.Instance.SaveGameData.CurentLevel = level;
                return SceneObject.Create("AdmobManager").AddComponent<AdmobManager>();
            });
            // Tests ask for an ad straight away, so all three formats must be ready first;
            // otherwise a missing show could mean a slow load instead of a closed gate.
            Assert.True(Game.Until(() => Manager.interstitial?.IsLoaded() == true && Manager.IsAdAvailable && Manager.rewardedAd?.IsLoaded() == true),
                "the manager's first ads never loaded");
        }

        public WiringHost Game { get; }

        public AdmobManager Manager { get; }

        public DesktopMobileAds Network => Game.Network;

        public IEnumerable<string> Events => Game.Analytics.Select(e => e.Name);

        /// <summary>
        /// Fails the test when no ad is on screen, then runs two frames so that callers can assert
        /// on what the close set off.
        /// </summary>
        public void Close()
        {
            Assert.True(Game.Do(() => Network.CloseFullScreenAd()), "no full-screen ad to close");
            Game.Frames(2);
        }

        /// <summary>Sends the app to the background and back.</summary>
        public void PauseAndResume()
        {
            Game.Host.SendPause(true);
            Game.Host.SendPause(false);
            // Gives the resume time to put an app-open ad up before the caller counts shows.
            Game.Frames(3);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The loads, the hidden banner and the open count are the same with the flag on or off; only
    /// the events differ.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestStartLoadsEveryAdKeepsTheBannerHiddenAndCountsTheFirstOpen(bool firebase)
    {
        using var s = new Scene(firebase);
        Assert.Equal(1, s.Game.Do(() => GameInfo.FirstAppOpenCount));
        // The pattern also fails on a null banner. It asks for an ad that is loaded but not
        // visible.
        Assert.True(s.Manager.bannerView is DesktopBannerView { HasAd: true, IsVisible: false });
        if (firebase)
        {
            // The first two events have a fixed order. The other three may arrive in any order, so
            // they are sorted before the comparison, which also proves that there are five in
            // total.
            Assert.Equal(["ad_open_load_success", "campaign_first_open"], s.Events.Take(2));
            Assert.Equal(["ad_inter_load_success", "ad_open_load", "ad_video_load_success"], s.Events.Skip(2).Order());
        }
        else Assert.Empty(s.Events);

        // A second manager must not take over: after a scene load the first is still alive and
        // still the static instance, and the second is gone.
        var second = s.Game.Do(() => SceneObject.Create("AdmobManager 2").AddComponent<AdmobManager>());
        s.Game.Host.LoadScene(GameScenes.GameSceneIndex);
        s.Game.Frames(1);
        Assert.True(s.Game.Do(() => SceneObject.Exists(s.Manager) && !SceneObject.Exists(second) && AdmobManager.instance == s.Manager));
    }

    /// <summary>
    /// Each row after the first closes one gate and leaves the other keys at 0. Level 1 is below 2,
    /// the game has run for less than 1000 s, and a stamp 20 s old is 10 s short of a 30 s
    /// interval.
    /// </summary>
    public static TheoryData<string, string, string, string?> Gates => new()
    {
        // name, remote key, its value, the time stamp set 20 s ago (null: none)
        { "all gates open", AdmobManager.KeyIntervalBetweenTwoInter, "0", null },
        { "below the first level", AdmobManager.KeyLevelStartShowInter, "2", null },
        { "too soon after start", AdmobManager.KeyTimeToStartShowingInter, "1000", null },
        { "too soon after an interstitial", AdmobManager.KeyIntervalBetweenTwoInter, "30", nameof(GameInfo.TimeCoolDownInter) },
        { "too soon after a video", AdmobManager.KeyIntervalBetweenVideoInter, "30", nameof(GameInfo.TimeCoolDownVideo) },
        { "too soon after an app open", AdmobManager.KeyIntervalBetweenOpenInter, "30", nameof(GameInfo.TimeCoolDownOpen) },
    };

    /// <summary>
    /// The callback is how the game carries on, so it must run exactly once either way: at once
    /// when a gate blocks the ad, or after the close when the ad shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void TestInterstitialPacing(string name, string key, string value, string? stamp)
    {
        using var s = new Scene(remote: (key, value));
        var calls = 0;
        // The stamp is read after the test sets it and before the press, so it is the value a
        // blocked press must leave alone. The clock is read in the same call, so an allowed press
        // must store exactly that time.
        var before = s.Game.Do(() =>
        {
            var now = GameRuntime.Current.Clock.Time;
            if (stamp == nameof(GameInfo.TimeCoolDownInter)) GameInfo.TimeCoolDownInter = now - 20;
            if (stamp == nameof(GameInfo.TimeCoolDownVideo)) GameInfo.TimeCoolDownVideo = now - 20;
            if (stamp == nameof(GameInfo.TimeCoolDownOpen)) GameInfo.TimeCoolDownOpen = now - 20;
            var stamped = GameInfo.TimeCoolDownInter;
            s.Manager.PressInterstitial(() => calls++);
            return (stamped, now);
        });

        if (name != "all gates open")
        {
            // A blocked press calls back at once, leaves the interstitial stamp as it was and
            // shows nothing.
            Assert.Equal(1, calls);
            Assert.Equal(before.stamped, s.Game.Do(() => GameInfo.TimeCoolDownInter));
            Assert.Equal(0, s.Network.Counters.Shows(AdFormat.Interstitial));
            return;
        }
        // With the gates open the callback is held back, while the stamp and both counters already
        // move at the press, not at the close.
        Assert.Equal(0, calls);
        Assert.Equal(before.now, s.Game.Do(() => GameInfo.TimeCoolDownInter));
        Assert.Equal((1, 1), s.Game.Do(() => (GameInfo.AdsCount, GameInfo.InterCount)));
        s.Game.Frames(2);
        Assert.NotNull(s.Network.Showing);
        // Load lines are left out because they date from the set-up, and the split drops any
        // details in brackets, leaving just the order of the steps.
        Assert.Equal(["Interstitial ad opening.", "Interstitial ad recorded an impression.", "Interstitial ad received a paid event."],
            s.Game.Lines.Where(l => l.StartsWith("Interstitial ad ", StringComparison.Ordinal) && !l.Contains("loaded")).Select(l => l.Split(" (")[0]));
        // Every interstitial request carries the one targeting keyword; the other formats none.
        Assert.All(s.Network.Requests, r => Assert.Equal(r.Format == AdFormat.Interstitial ? [AdmobManager.TargetingKeyword] : [], r.Request.Keywords));

        s.Close();
        Assert.Equal(1, calls);
        Assert.Contains("Interstitial ad closed.", s.Game.Lines);
        var shown = Assert.Single(s.Game.Analytics, e => e.Name == "ad_inter_show");
        Assert.Equal("Inter Showed", shown["ad_inter_position"]);
        // One interstitial from the start and one created to replace it after the close.
        Assert.Equal(2, s.Network.Counters.Creates(AdFormat.Interstitial));
        // The banner comes back 1.5 s after the close.
        s.Game.Seconds(1.3f);
        // 1.3 s is still short of the delay; the further 0.3 s brings the total to 1.6 s, just
        // past it.
        Assert.Empty(s.Network.VisibleBanners);
        s.Game.Seconds(0.3f);
        Assert.Single(s.Network.VisibleBanners);
        Assert.Contains("banner show", s.Game.Lines);
    }

    /// <summary>
    /// The interstitial leaves a mark that the next return uses up. The first return logs "Check
    /// Reward: True" and shows nothing; the second logs False and shows the app-open ad.
    /// </summary>
    [Fact]
    public void TestReturnRightAfterOwnInterstitialShowsNoAppOpenButTheNextReturnDoes()
    {
        using var s = new Scene();
        s.Game.Do(() => s.Manager.PressInterstitial(() => { }));
        s.Game.Frames(2);
        s.Close();

        s.PauseAndResume();
        Assert.Equal(0, s.Network.Counters.Shows(AdFormat.AppOpen));
        Assert.Contains("==> Check Reward: True", s.Game.Lines);
        Assert.Contains("Reward return false", s.Game.Lines);
        // The trailing space is part of the logged text, and the full list proves that one pause
        // and one resume were heard so far.
        Assert.Equal(["Pause Game: True ", "Pause Game: False "], s.Game.Lines.Where(l => l.StartsWith("Pause Game", StringComparison.Ordinal)));

        s.PauseAndResume();
        Assert.Equal(1, s.Network.Counters.Shows(AdFormat.AppOpen));
        Assert.Contains("==> Check Reward: False", s.Game.Lines);
        Assert.Contains("Displayed app open ad", s.Game.Lines);
        Assert.Contains("Recorded ad impression", s.Game.Lines);
        s.Close();
        Assert.Contains("Closed app open ad", s.Game.Lines);
        // The leading space belongs to the value that is sent.
        Assert.Equal(" App Open Showed", Assert.Single(s.Game.Analytics, e => e.Name == "ad_open_show")["ad_open_position"]);
        Assert.True(s.Game.Until(() => s.Manager.IsAdAvailable), "a new app-open ad is loaded after the close");
    }

    /// <summary>
    /// Against an interval of 30 s, 20 s is too soon and 31 s is enough.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(31, true)]
    public void TestAppOpenWaitsForItsIntervalSinceTheLastAttempt(int secondsAgo, bool shown)
    {
        using var s = new Scene(remote: (AdmobManager.KeyIntervalBetweenTwoOpen, "30"));
        // The assignment also returns the stamp, kept to compare with the one after the resume.
        var stamp = s.Game.Do(() => GameInfo.TimeCoolDownOpen = GameRuntime.Current.Clock.Time - secondsAgo);

        s.PauseAndResume();

        Assert.Equal(shown ? 1 : 0, s.Network.Counters.Shows(AdFormat.AppOpen));
        Assert.Equal(shown, s.Game.Lines.Contains("Showed ApOpenAd"));
        // The stamp moves only when the ad shows, so a return that comes too soon does not
        // lengthen the wait.
        Assert.Equal(shown, s.Game.Do(() => GameInfo.TimeCoolDownOpen) != stamp);
    }

    /// <summary>
    /// Three views in a row report the first and the third; the second sends no milestone.
    /// </summary>
    [Fact]
    public void TestInterstitialViewMilestones()
    {
        using var s = new Scene();
        for (var i = 0; i < 3; i++)
        {
            // The close of one ad leads to the load of the next, so each round waits for it before
            // pressing.
            Assert.True(s.Game.Until(() => s.Manager.interstitial?.IsLoaded() == true));
            s.Game.Do(() => s.Manager.PressInterstitial(() => { }));
            s.Game.Frames(2);
            s.Close();
        }

        var milestones = s.Game.Analytics.Where(e => e.Name.StartsWith("campaign_ad_", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["campaign_ad_inter_view_1", "campaign_ad_inter_view_3"], milestones.Select(e => e.Name));
        Assert.All(milestones, e => Assert.Equal((1L, 1L), ((long?)e["day"], (long?)e["session"])));
    }

    /// <summary>
    /// The reward is earned while the video is still open. The count is 1 before the close and must
    /// stay 1 after it.
    /// </summary>
    [Fact]
    public void TestRewardedVideoRewardsThenCloses()
    {
        using var s = new Scene();
        var rewards = 0;
        s.Game.Do(() => s.Manager.ShowRewarded(() => rewards++));
        Assert.Equal("Showed Reward", Assert.Single(s.Game.Analytics, e => e.Name == "ad_video_show")["ad_video_position"]);
        Assert.Contains(s.Events, n => n == "campaign_ad_video_view_1");
        Assert.True(s.Manager.isShowedRewardAds);

        s.Game.Seconds((float)s.Network.Options.RewardSeconds + 0.2f);
        Assert.Equal(1, rewards);
        Assert.Contains("Reward return true", s.Game.Lines);
        var reward = Assert.Single(s.Game.Analytics, e => e.Name == "ad_video_reward");
        Assert.Equal(("Reward Video Seen", "Collected Reward"), ((string?)reward["ad_video_position"], (string?)reward["ad_video_rewardType"]));

        s.Close();
        Assert.Equal(1, rewards);
        // The two flags swap at the close: shown is true only while the video is up, and closed is
        // set once it has gone.
        Assert.True(s.Manager.isClosedRewardAds);
        Assert.False(s.Manager.isShowedRewardAds);
        Assert.Equal(2, s.Network.Counters.Creates(AdFormat.Rewarded));
    }
}
