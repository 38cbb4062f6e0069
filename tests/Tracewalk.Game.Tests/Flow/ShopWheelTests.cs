/*
 * Opens the shop in a 540 by 960 window and turns the mouse wheel above and over the skin list,
 * reading the normalized scroll position after each turn: 0 is the top and 1 the last row.
 */
using System.Numerics;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>On the desktop the mouse wheel scrolls the shop's skin list, as a drag does.</summary>
public sealed class ShopWheelTests
{
    [Fact]
    public void TestTheWheelOverTheSkinListScrollsItToItsLastRowAndNothingElsewhere()
    {
        using var game = FlowGame.Start();
        game.Host.SetScreenSize(540, 960);
        game.Frames(1);
        game.Tap(game.Parts.Menu.ShopButton);
        Assert.True(game.Until(() => game.Parts.Shop.SkinPanel.ActiveInHierarchy, 2));
        game.Seconds(0.5f);

        var shop = game.Parts.Shop;
        var list = game.Do(() => shop.ScrollView.GetComponent<UiRect>()!.ScreenRect);
        float Position() => game.Do(() => shop.ScrollView.NormalizedPosition.Y);
        Assert.Equal(0f, Position());

        // The point lies 20 pixels above the list's upper edge, so the turn must not move it.
        game.Host.WheelScreen(new Vector2(list.Center.X, list.Y - 20), -3);
        Assert.Equal(0f, Position());

        game.Host.WheelScreen(list.Center, -1);
        var afterOne = Position();
        Assert.InRange(afterOne, 0.01f, 0.99f);

        // Far more than the list can scroll, so the position has to stop at 1; the turn back by
        // 100 likewise stops at 0.
        game.Host.WheelScreen(list.Center, -100);
        Assert.Equal(1f, Position(), 4);
        var lastRow = game.Do(() => shop.BoyEntries[^1].GetComponent<UiRect>()!.ScreenRect);
        Assert.True(lastRow.Y + lastRow.Height <= list.Y + list.Height + 0.5f, $"the last row ends at {lastRow.Y + lastRow.Height}, below the list's {list.Y + list.Height}");

        game.Host.WheelScreen(list.Center, 100);
        Assert.Equal(0f, Position());
    }
}
