/*
 * Checks how CrashlyticsInit and RemoteConfigManager bring the app-services SDK up and turn
 * fetched values into the static tuning in ConfigGame. Scene creates a game with a chosen
 * dependency status, fetch outcome and remote values, then adds both components. Each test runs 30
 * frames so that the dependency check and the fetch can finish, and compares the flags, the
 * tuning, the level order and the log lines. Initial, Remote, Tuning and
 * RemoteConfigManager.IntegerKeys share one order, so an index means the same setting in all four.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Wiring;

namespace Tracewalk.Game.Tests.Wiring;

/// <summary>A scene that carries the two components that talk to the app-services SDK directly, without the services layer.</summary>
public sealed class DirectSdkTests
{
    /// <summary>
    /// The tuning before a fetch and the values served by it. They differ at every index, so a
    /// setting that was wrongly kept or wrongly replaced shows up.
    /// </summary>
    private static readonly int[] Initial = [1, 10, 10, 10, 10, 10, 10, 2];
    private static readonly int[] Remote = [3, 20, 30, 40, 50, 60, 70, 4];

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static (WiringHost Game, SceneObject Firebase, RemoteConfigManager Manager) Scene(DesktopAppServicesOptions options, Action<JsonObject>? remote = null)
    {
        var game = WiringHost.Create(remote: remote, appServices: options);
        var (firebase, manager) = game.Do(() =>
        {
            // Set before the manager exists, so that its defaults pick it up. "Level_9" is in none
            // of the served orders, which makes an untouched order easy to recognise.
            ConfigGame.LevelConfig = ["Level_9"];
            var o = SceneObject.Create("Firebase");
            o.AddComponent<CrashlyticsInit>();
            return (o, SceneObject.Create("RemoteConfig").AddComponent<RemoteConfigManager>());
        });
        return (game, firebase, manager);
    }

    /// <summary>
    /// The fetch is forced to fail, so the values read back are the defaults and not remote ones.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public void TestRemoteTuningStartsOnlyWhenTheDependenciesAreThere(DependencyStatus status)
    {
        var (game, firebase, manager) = Scene(new DesktopAppServicesOptions { DependencyStatus = status, FetchOutcome = DesktopAppServicesFetchOutcome.Failure });
        // A deconstructed variable cannot be declared with using, so a second one takes over the
        // disposal.
        using var owned = game;
        game.Frames(30);

        var available = status == DependencyStatus.Available;
        Assert.Equal(available, game.Do(() => GameInfo.IsFirebaseInit));
        Assert.Equal(available, game.Do(() => manager.IsFirebaseInitialized));
        // Without the dependencies the manager must not even hand its defaults to the service.
        Assert.Equal(available ? 1 : 0, game.Sdk.AppServices.RemoteConfig.SetDefaultsCount);
        Assert.Equal(available, game.Lines.Contains("RemoteConfig ready!") && game.Lines.Contains("RemoteConfig configured and ready!"));
        if (available)
        {
            // The defaults are the tuning values in force, so an unanswered key reads what the game already had.
            var service = game.Sdk.AppServices.RemoteConfig;
            // The service returns text, so the numbers are formatted independently of the
            // machine's culture.
            Assert.Equal(Initial.Select(v => v.ToString(CultureInfo.InvariantCulture)), RemoteConfigManager.IntegerKeys.Select(k => service.GetValue(k).StringValue));
            Assert.Equal("[\"Level_9\"]", service.GetValue("level_config").StringValue);
        }

        game.Host.LoadScene(GameScenes.GameSceneIndex);
        Assert.True(game.Do(() => SceneObject.Exists(firebase)), "the dependency check's object survives scene loads");
    }

    /// <summary>
    /// Only the first two rows change the tuning. An empty order keeps "Level_9" although the
    /// integers are applied, and a pending fetch logs a successful completion yet applies nothing.
    /// </summary>
    public static TheoryData<string, DesktopAppServicesFetchOutcome?, string?, int[], string[], string[]> Fetches => new()
    {
        // name, forced outcome, remote "level_config", tuning after, order after, lines (a trailing "..." matches a prefix)
        { "fetched", null, "[\"Level_2\",\"Level_1\"]", Remote, ["Level_2", "Level_1"],
            ["Fetching data...", "Fetch completed successfully!", "Init toolkit", "Remote data loaded and ready (last fetch time ..."] },
        { "empty order", null, "", Remote, ["Level_9"], ["Fetch completed successfully!", "Init toolkit"] },
        { "throttled", DesktopAppServicesFetchOutcome.Throttled, "[\"Level_2\"]", Initial, ["Level_9"],
            ["Fetch encountered an error.", "Fetch throttled until ..."] },
        { "failed", DesktopAppServicesFetchOutcome.Failure, "[\"Level_2\"]", Initial, ["Level_9"],
            ["Fetch encountered an error.", "Fetch failed for unknown reason"] },
        { "pending", DesktopAppServicesFetchOutcome.Pending, "[\"Level_2\"]", Initial, ["Level_9"],
            ["Fetch completed successfully!", "Latest Fetch call still pending."] },
    };

    /// <summary>
    /// Every row serves the same eight integers, so whether they arrive depends on the fetch
    /// outcome alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fetches))]
    public void TestFetchOutcomeDecidesWhatTheTuningBecomes(string name, DesktopAppServicesFetchOutcome? outcome, string? levelConfig,
        int[] tuning, string[] order, string[] lines)
    {
        var (game, _, _) = Scene(new DesktopAppServicesOptions { FetchOutcome = outcome }, o =>
        {
            for (var i = 0; i < Remote.Length; i++) o[RemoteConfigManager.IntegerKeys[i]] = Remote[i];
            o["level_config"] = levelConfig;
        });
        using var owned = game;
        game.Frames(30);

        Assert.Equal(tuning, game.Do(Tuning));
        Assert.Equal(order, game.Do(() => ConfigGame.LevelConfig));
        foreach (var line in lines)
        {
            // The throttle's end time is known only after the run, so it is filled in here and
            // that line is compared in full. Other lines ending in "..." lose those three
            // characters and match as a prefix.
            var expected = line.Replace("Fetch throttled until ...", "Fetch throttled until "
                + game.Sdk.AppServices.RemoteConfig.Info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
            Assert.Contains(game.Lines, l => expected.EndsWith("...", StringComparison.Ordinal) ? l.StartsWith(expected[..^3], StringComparison.Ordinal) : l == expected);
        }
        // "Init toolkit" marks the point where values are applied, so rows that do not list it
        // must not log it.
        Assert.Equal(lines.Contains("Init toolkit"), game.Lines.Contains("Init toolkit"));
        // A failed or throttled fetch is an expected outcome and must stay below warning level.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        // The name only labels the row in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
    }

    /// <summary>
    /// Values are applied one by one in key order, and the first unreadable one ends the pass
    /// without undoing earlier ones.
    /// </summary>
    [Fact]
    public void TestUnreadableValueKeepsWhatWasReadBeforeIt()
    {
        var (game, _, _) = Scene(new DesktopAppServicesOptions(), o =>
        {
            for (var i = 0; i < Remote.Length; i++) o[RemoteConfigManager.IntegerKeys[i]] = Remote[i];
            o["interval_between_two_open"] = "soon";
            o["level_config"] = "[\"Level_2\"]";
        });
        using var owned = game;
        game.Frames(30);

        // The bad key is at index 4, so 3, 20, 30, 40 come from remote and 10, 10, 10, 2 stay. The
        // level order is read after the integers, so it stays too, although its own value is
        // valid.
        Assert.Equal(Remote[..4].Concat(Initial[4..]), game.Do(Tuning));
        Assert.Equal(["Level_9"], game.Do(() => ConfigGame.LevelConfig));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Remote value \"interval_between_two_open\" could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the tuning in force. The order must match RemoteConfigManager.IntegerKeys, because the
    /// tests compare by position.
    /// </summary>
    private static int[] Tuning() =>
    [
        ConfigGame.levelStartShowInterType1, ConfigGame.timeToStartShowingInter, ConfigGame.intervalBetweenTwoInter,
        ConfigGame.intervalBetweenVideoInter, ConfigGame.intervalBetweenTwoOpen, ConfigGame.intervalBetweenOpenInter,
        ConfigGame.intervalBetweenInterOpen, ConfigGame.levelStartShowInterType2,
    ];
}
