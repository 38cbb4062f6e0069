using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Tests.Wiring;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>The promotion views where the shipped game places them, fed by the shipped catalogue.</summary>
public class CrossPromoSceneTests
{
    /// <summary>
    /// The settings panel carries the frame under its card, clear of the promotion row above the banner;
    /// opened, it shows the frame's first app, an image, and then moves on to its clip.
    /// </summary>
    [Fact]
    public void TestTheSettingsPanelShowsTheFrameUnderItsCardMovingFromImageToClip()
    {
        using var game = WiringHost.Create(promotion: true);
        game.LaunchIntoGame();
        game.Do(() => GameController.instance!.ShowGameSetting());
        var frame = game.Do(() => GameController.instance!.gameSettingPannel!.GetComponentInChildren<CrossPromoFrame>()!);
        var item = game.Do(() => frame._CrossPromoItem!);

        Assert.True(game.Until(() => item.Object.ActiveSelf && item.ImageObj!.Object.ActiveSelf && item.ImageObj.Texture.Length > 0),
            "the frame never showed its first app");
        Assert.Equal(("com.vexa.starminer", 0), game.Do(() => (item._data!.package_name, item._data.type)));
        var (card, tile, row) = game.Do(() => (
            frame.Object.Parent!.GetComponent<UiRect>()!.ScreenRect,
            item.GetComponent<UiRect>()!.ScreenRect,
            GameController.instance!.crossPromoList!.GetComponent<UiRect>()!.ScreenRect));
        Assert.True(card.YMax < tile.Y && tile.YMax < row.Y, $"card {card}, frame {tile}, promotion row {row}");

        var seconds = game.Do(() => item._timeAutoNextImageAds);
        Assert.True(game.Until(() => game.Lines.Contains("On Ad Frame Show com.vexa.paperboats"), (int)((seconds + 2) * 60)),
            "the frame's clip never played");
        Assert.False(game.Do(() => item.ImageObj!.Object.ActiveSelf));
    }
}
