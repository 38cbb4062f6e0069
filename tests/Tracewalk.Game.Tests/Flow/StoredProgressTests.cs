/*
 * Performs one player action per case and reads the save straight from Prefs, without sending the
 * game to the background. Stored parses the saved JSON afresh at each call, so it shows what was
 * written and not what the running game holds in flow.Data. The case name picks the branch, and
 * each branch first brings the game to the panel or level its action needs.
 */
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>
/// On a desktop the app is seldom sent to the background: what a player did reaches the store when it
/// happens (a level won, lost or skipped, a setting switched, a skin put on), never waiting for a pause.
/// </summary>
public sealed class StoredProgressTests
{
    private static SaveGameData Stored(FlowGame flow) => flow.Do(() => Json.Deserialize<SaveGameData>(Prefs.GetString("savegamedata")));

    /// <summary>
    /// Raises the collision flag instead of steering the characters into each other, then waits for
    /// the lose panel, which opens with a delay.
    /// </summary>
    private static void Lose(FlowGame flow)
    {
        flow.Do(() => flow.Game.checkCollision!.isGameOver = true);
        Assert.True(flow.Until(() => flow.Parts.Lose.Panel.ActiveSelf, 3), "the lose panel never opened");
    }

    [Theory]
    [InlineData("win")]
    [InlineData("loss")]
    [InlineData("skip")]
    [InlineData("setting")]
    [InlineData("skin")]
    public void TestWhatThePlayerDidIsStoredWithoutAPause(string what)
    {
        // The skin is unlocked beforehand so that the last case can put it on; the other cases do
        // not use it.
        using var flow = FlowGame.Start(r => r.ListUnlockSkins.Add((int)SkinId.skin04_B));
        // The save starts at level 1, so a 5 or 6 found later must have been written during the
        // test.
        Assert.Equal(1, Stored(flow).CurentLevel);
        switch (what)
        {
            case "win":
                flow.Play(LevelMode.Normal, 5);
                flow.Win();
                Assert.Equal((6, 6, 1), (Stored(flow).CurentLevel, Stored(flow).CurrentLevelCount, Stored(flow).StepProgressSkin));
                break;
            case "loss":
                flow.Play(LevelMode.Normal, 5);
                Lose(flow);
                // A loss keeps the player on level 5, where a win or a skip moves both level
                // numbers to 6.
                Assert.Equal(5, Stored(flow).CurentLevel);
                break;
            case "skip":
                flow.Play(LevelMode.Normal, 5);
                Lose(flow);
                flow.Tap(flow.Parts.Lose.SkipButton);
                Assert.True(flow.Until(() => flow.Level.IsCheckLogicLevel, 2), "the skipped-to level never went live");
                Assert.Equal((6, 6), (Stored(flow).CurentLevel, Stored(flow).CurrentLevelCount));
                break;
            case "setting":
                flow.Do(flow.Game.ShowGameSetting);
                flow.Seconds(0.5f);
                flow.Tap(flow.Do(() => flow.Parts.Settings.Controller.musicOnBtn!.GetComponent<Tracewalk.Engine.UI.Button>()!));
                // The running game and the save are both checked, so a switch that changed only
                // memory would fail on the next line.
                Assert.False(flow.Data.CurrentMusic);
                Assert.False(Stored(flow).CurrentMusic);
                break;
            case "skin":
                flow.Do(flow.Parts.Shop.Controller.LoadingSkinSide);
                Assert.True(flow.Until(() => flow.Parts.Shop.SkinPanel.ActiveSelf, 2));
                flow.Seconds(0.5f);
                // Index 3 is the fourth entry, the skin unlocked at the start.
                flow.Tap(flow.Parts.Shop.BoyEntries[3].btnUsed!);
                Assert.Equal((int)SkinId.skin04_B, flow.Data.CurrentSkinBoy);
                Assert.Equal((int)SkinId.skin04_B, Stored(flow).CurrentSkinBoy);
                break;
        }
    }
}
