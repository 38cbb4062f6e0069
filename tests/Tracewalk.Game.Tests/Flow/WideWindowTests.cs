/*
 * Resizes the game's window to several shapes and checks that the play area, the menu controls and
 * the shop list stay visible and clear of the banner. Each test sets the size, runs a frame so
 * that camera and layout follow, and then compares screen rectangles with limits worked out from
 * the same width and height. Screen y grows downwards, so a lower edge is y plus height.
 */
using System.Numerics;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Scenes;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>A desktop window may be any shape; the game is laid out for 9:16 and must stay whole in a wider one.</summary>
public sealed class WideWindowTests
{
    /// <summary>
    /// The portrait rows are both 9:16 and must keep the camera at its default size and height; in
    /// the wider rows the camera may differ.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(540, 960, true)]
    [InlineData(720, 960, false)]
    [InlineData(960, 960, false)]
    [InlineData(1280, 800, false)]
    public void TestThePlayAreaStaysBetweenTheTopBarAndTheBannerAndA916ScreenKeepsItsFraming(int width, int height, bool portrait)
    {
        using var game = FlowGame.Start();
        game.Host.SetScreenSize(width, height);
        game.Frames(1);

        var (camera, scale) = game.Do(() => (Camera.Main!, game.Parts.Canvas.GetComponent<Canvas>()!.ScaleFactor));
        if (portrait)
        {
            Assert.Equal(5f, game.Do(() => camera.OrthographicSize), 0.0001f);
            Assert.Equal(GameSceneFactory.CameraY, game.Do(() => camera.Transform.Position.Y), 0.0001f);
        }
        var (top, bottom) = PlayAreaFrame.Bands(width, height, scale);
        // Two opposite corners are enough, since the rest of the rectangle lies between them.
        foreach (var corner in new[] { new Vector2(-2.6f, PlayAreaFrame.PlayTop), new Vector2(2.6f, PlayAreaFrame.PlayBottom) })
        {
            var at = game.Host.WorldToScreen(corner);
            // The bands are heights taken from the top and bottom of the window, with one pixel
            // allowed for rounding.
            Assert.InRange(at.Y, top - 1, height - bottom + 1);
            Assert.InRange(at.X, 0, width);
        }

        // Back at 9:16 the camera is exactly where the viewport alone puts it.
        game.Host.SetScreenSize(1080, 1920);
        game.Frames(1);
        Assert.Equal(5f, game.Do(() => camera.OrthographicSize), 0.0001f);
        Assert.Equal(GameSceneFactory.CameraY, game.Do(() => camera.Transform.Position.Y), 0.0001f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(1280, 800)]
    [InlineData(540, 1200)]
    [InlineData(1280, 720)]
    public void TestEveryMenuControlAndThePromotionRowAreOnScreenAboveTheBannerAndApart(int width, int height)
    {
        using var game = FlowGame.Start();
        game.Host.SetScreenSize(width, height);
        game.Frames(1);

        // The y at which the banner begins, which is the lower limit for the controls.
        var bannerTop = height - BannerSpace.BannerPixels(width, height);
        var menu = game.Parts.Menu;
        Button[] controls = [menu.PlayButton, menu.MazeButton, menu.TaskButton, menu.ShopButton, menu.SettingsButton, menu.PolicyButton];
        // The row is appended last, so rects[^1] is the promotion row and rects[^2] the privacy
        // link in the check at the end.
        var rects = game.Do(() => controls.Select(c => c.GetComponent<UiRect>()!.ScreenRect)
            .Append(game.Parts.CrossPromoList.GetComponent<UiRect>()!.ScreenRect).ToList());
        Assert.All(rects, r =>
        {
            // Limiting the left edge to width minus the control's own width keeps its right edge
            // inside too: a 100 pixel control in a 540 window may start at 440, give or take half
            // a pixel.
            Assert.InRange(r.X, -0.5f, width - r.Width + 0.5f);
            Assert.InRange(r.Y, -0.5f, bannerTop - r.Height + 0.5f);
        });
        // The promotion row sits below the lowest control of the menu, the privacy link.
        Assert.True(rects[^1].Y >= rects[^2].Y + rects[^2].Height - 0.5f, $"promotion row at {rects[^1].Y}, link ends at {rects[^2].Y + rects[^2].Height}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(540, 1200)]
    public void TestTheShopListEndsAboveTheBanner(int width, int height)
    {
        using var game = FlowGame.Start();
        game.Host.SetScreenSize(width, height);
        game.Frames(1);

        var list = game.Do(() => game.Parts.Shop.ScrollView.GetComponent<UiRect>()!.ScreenRect);
        Assert.True(list.Y + list.Height <= height - BannerSpace.BannerPixels(width, height) + 0.5f, $"the list ends at {list.Y + list.Height}, under the banner");
    }
}
