using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Tracewalk.Game.Tests.Wiring;
using Tracewalk.Game.Wiring;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>The remote values the start-up wiring hands on: the level order and the standalone AdMob manager's integers.</summary>
[Trait("Category", "Deep")]
public class WiringFuzzTests
{
    private const string OrderSample = """["Level_3","Level_1","Level_2","Level_5","Level_4"]""";

    /// <summary>
    /// Whatever "level_config" the remote configuration serves, the app starts into its game scene and
    /// every level is built from some layout: an order that reads is taken, one that does not is logged and
    /// the shipped order stays; entries that name no layout fall back to the level's own number.
    /// </summary>
    [Fact]
    public void TestAnyLevelOrderStartsTheGameAndEveryLevelBuilds()
    {
        foreach (var input in new FuzzInputs(FuzzHost.Seed + 9).From(OrderSample, 150))
        {
            using var game = WiringHost.Create(remote: o => o[InitPlugins.LevelConfigKey] = input.Text);
            game.LaunchIntoGame();
            foreach (var level in new[] { 1, 2, 7 })
            {
                var built = game.Do(() =>
                {
                    var controller = LevelController.instanceLevelController!;
                    controller.currentLevel = level;
                    controller.ShowLevel();
                    return controller.levelElement is { IsDestroyed: false };
                });
                Assert.True(built, $"level {level} was not built with the order {input}");
                game.Frames(2);
            }
            Assert.True(game.Lines.All(l => !l.Contains("Exception")), input + "\n" + string.Join("\n", game.Lines.Where(l => l.Contains("Exception"))));
        }
    }

    private static readonly string[] RemoteKeys =
    [
        AdmobManager.KeyIntervalBetweenTwoOpen, AdmobManager.KeyLevelStartShowInter, AdmobManager.KeyTimeToStartShowingInter,
        AdmobManager.KeyIntervalBetweenTwoInter, AdmobManager.KeyIntervalBetweenVideoInter, AdmobManager.KeyIntervalBetweenOpenInter,
    ];

    /// <summary>
    /// Odd values of the manager's remote integers (not numbers, too large, negative, empty) only gate its
    /// ads: an interstitial asked for is always answered once, shown or not.
    /// </summary>
    [Fact]
    public void TestAnyRemoteIntegerStillAnswersEveryInterstitialRequest()
    {
        var fuzz = new FuzzInputs(FuzzHost.Seed + 10);
        for (var round = 0; round < 60; round++)
        {
            var values = RemoteKeys.Select(k => (k, fuzz.Next(3) == 0 ? "0" : fuzz.OddString())).ToArray();
            var described = string.Join(", ", values.Select(v => $"{v.Item1}={v.Item2}"));
            using var game = WiringHost.Create(mod: o =>
            {
                o["enableFirebase"] = false;
                WiringHost.Custom(values)(o);
            });
            var manager = game.Do(() =>
            {
                VexaMOD.Instance.Initialize();
                DataManager.Instance.SaveGameData.CurentLevel = 3;
                return SceneObject.Create("AdmobManager").AddComponent<AdmobManager>();
            });
            Assert.True(game.Until(() => manager.interstitial?.IsLoaded() == true), "no interstitial loaded with " + described);
            var answers = 0;
            game.Do(() => manager.PressInterstitial(() => answers++));
            game.Frames(2);
            game.Do(() => game.Network.CloseFullScreenAd());
            game.Frames(3);
            Assert.True(answers == 1, $"the interstitial request was answered {answers} times with {described}");
            Assert.True(game.Lines.All(l => !l.Contains("Exception") || l.Contains("FormatException")),
                described + "\n" + string.Join("\n", game.Lines.Where(l => l.Contains("Exception"))));
        }
    }
}
