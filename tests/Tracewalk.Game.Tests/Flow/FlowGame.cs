using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Scenes;
using Tracewalk.Game.Tests.Fixtures;
using VexaMobileAds;
using EventLogEntry = Tracewalk.Game.Desktop.EventLogEntry;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>
/// The whole game scene, headless, over the shipped layouts: sounds, vibrations and the ad requests that
/// reach the network in one timed journal, analytics recorded by the desktop stand-in, an ad network
/// that is always ready and a facade without pacing (so every request the game makes reaches it), and a
/// device whose opener only records. Past the first launch and the rating prompt unless told otherwise.
/// </summary>
internal sealed class FlowGame : HostedGame
{
    private FlowGame(Action<SaveGameData>? record, LevelLibrary? library, bool firstLaunch) : base(NewFolder("flow"))
    {
        Boot(GameLaunch.In(Root));
        Ads = new FlowAds(Journal);
        Parts = Do(() =>
        {
            Sounds.Output = Journal;
            EnableAnalytics();
            var facade = Advertisements.Instance;
            facade.GetAllAdvertisers().Add(QuietAds.Pair(Ads));
            facade.ApplySettings();
            facade.intervalInterstitialFromStart = 0;
            facade.intervalBetweenInterstitial = 0;
            facade.intervalBetweenInterstitialRewarded = 0;
            facade.intervalBetweenInterstitialAppOpen = 0;
            var data = DataManager.Instance.SaveGameData;
            data.IsShowLevelBegin = !firstLaunch;
            data.IsRating = true;
            record?.Invoke(data);
            return GameSceneFactory.Create(library ?? LevelLibrary.LoadContent());
        });
        Frames(1);
    }

    public FlowJournal Journal { get; } = new();
    public FlowAds Ads { get; }
    public GameSceneParts Parts { get; }

    public GameController Game => Parts.Game;
    public LevelController Level => Parts.Level;
    public float Time => Do(() => Host.Runtime.Clock.Time);

    public IEnumerable<EventLogEntry> Events(string name) => Sdk.AppServices.Analytics.Events.Where(e => e.Name == name);

    public static FlowGame Start(Action<SaveGameData>? record = null, LevelLibrary? library = null, bool firstLaunch = false) =>
        new(record, library, firstLaunch);

    /// <summary>The play-screen tests bound their waits in game seconds: runs frames until the condition holds or the time is up.</summary>
    public bool Until(Func<bool> condition, float seconds = 10) => UntilWithin(condition, seconds);

    public bool Active(SceneObject o) => Do(() => o.ActiveInHierarchy);

    /// <summary>Builds level <paramref name="number"/> of <paramref name="mode"/> (opening a locked mode for it) and runs until it is live.</summary>
    public void Play(LevelMode mode, int number)
    {
        Do(() =>
        {
            // As the game's own next, replay and skip do: the old level's logic stops before the build.
            Level.IsCheckLogicLevel = false;
            HeadlessLevelRun.Build(Parts.Core, mode, number);
        });
        Assert.True(Until(() => Level.IsCheckLogicLevel, 2), $"{mode} level {number} never went live");
    }

    /// <summary>The arrival of the boy (and the girl, in task levels) as the walk would report it.</summary>
    public void Arrive() => Do(() =>
    {
        Game.Player!.isWin = true;
        if (Level.isNewModeLevel) Game.Player2!.isWin = true;
    });

    /// <summary>Wins the level on screen and runs until its win panel is open.</summary>
    public void Win()
    {
        Arrive();
        Assert.True(Until(() => Parts.Win.Panel.ActiveSelf, 3), "the win panel never opened");
    }
}
