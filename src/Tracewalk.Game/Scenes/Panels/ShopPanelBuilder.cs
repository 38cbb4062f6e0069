/*
 * Builds the skin shop once under a canvas and wires it to three controllers on its root: one for
 * opening and closing, one for the skin entries and one for scrolling. Both characters' pages lie
 * on top of each other in a single scrolled content, and the tabs choose which of them is active.
 * Entry makes one skin's card with all three button looks stacked, and from then on its
 * SkinsInShop component holds the references and takes the presses. The returned record exposes
 * the parts for other code to drive.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Art;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Progression.Skins;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// Builds the skin shop's side panel: a header with the close control, the equipped boy and girl, tabs
/// for the two characters, and a scrolling grid of one card per skin with its figure and its button in
/// one of three looks: "Used" (amber, a tick), "Use" (sky), "0/1" (grey, a lock and the video badge).
/// The panel starts hidden; the menu's shop control calls <see cref="SkinPanelController.LoadingSkinSide"/>.
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// Three cards of 300, two gaps of 40 and a margin of 10 on both sides fill the list's width of
    /// 1000 exactly. A change to the columns, card width, gap or margin needs that width in Build
    /// checked too.
    /// </summary>
    private const int Columns = 3;
    private static readonly Vector2 CardSize = new(300, 440);
    private const float Gap = 40;
    private const float Margin = 10;

    public static ShopPanel Build(SceneObject canvas)
    {
        // The controllers sit on this root and the visible parts on the panel below it, so hiding
        // only the panel leaves the controllers' object active.
        var root = Node(canvas, "SkinSide");
        Fill(root);
        var controller = root.AddComponent<SkinPanelController>();
        var shop = root.AddComponent<ShopController>();
        var scroller = root.AddComponent<SkinScrollController>();

        var panel = Node(root, "SkinPanel");
        Fill(panel);
        var back = Paint(panel, Paper);
        back.Shadow = true;
        back.ShadowOffset = new Vector2(-12, 0);

        Label(panel, "Title", "Skins", 84, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(600, 120), bold: true);
        var close = IconButton(panel, "Close", IconKind.Close, ButtonStyle.Secondary, new Vector2(1f, 0f), new Vector2(-48, 56), controller.GetOutSkinSide);

        var stage = Card(panel, "Equipped", new Vector2(960, 400));
        // Moves the card from where Card put it to 210 below the panel's top edge, between the
        // title and the tabs.
        Place(stage, new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(960, 400));
        var boyDisplay = Figure(stage, "Boy", ArtSetup.Boy, SkinId.skin01_B.ToSkinName(), new Vector2(0.25f, 1f), new Vector2(0, -20), new Vector2(360, 360));
        var girlDisplay = Figure(stage, "Girl", ArtSetup.Girl, SkinId.Skin01_G.ToSkinName(), new Vector2(0.75f, 1f), new Vector2(0, -20), new Vector2(360, 360));

        var view = Node(panel, "Scroll");
        // As wide as a portrait screen's list, in the middle of a wider window; from under the tabs down to the
        // banner, so the last row scrolls into sight above it.
        var viewRect = Fill(view, 40, 820, 40, GameSceneFactory.BannerReserve);
        viewRect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        // With both horizontal anchors in the middle, X is a plain width of 1000; Y keeps the
        // stretch that Fill gave it.
        viewRect.SizeDelta = new Vector2(1080 - 80, viewRect.SizeDelta.Y);
        // The viewport takes the pointer between the cards too, so a drag anywhere scrolls.
        Paint(view, Color.Clear);
        var scroll = view.AddComponent<ScrollView>();
        var content = Node(view, "Content");
        var contentRect = content.AddComponent<UiRect>();
        // Division rounded up, so a part-filled last row still counts: 9 skins in 3 columns give
        // 11 / 3 = 3 rows, and 10 would give 4. The 9 must match the loop that adds the entries.
        var rows = (9 + Columns - 1) / Columns;
        contentRect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        // Pivot and anchors are at the top edge, so the content's height extends downwards from
        // there.
        contentRect.Pivot = new Vector2(0.5f, 0);
        // Three rows give 3 * 440 + 2 * 40 + 2 * 10 = 1420, which ends one margin below the last
        // card.
        contentRect.SizeDelta = new Vector2(0, rows * CardSize.Y + (rows - 1) * Gap + 2 * Margin);
        contentRect.AnchoredPosition = Vector2.Zero;
        scroll.Content = contentRect;
        scroller.scrollContent = contentRect;

        var boyPage = Node(content, "BoyPage");
        Fill(boyPage);
        var girlPage = Node(content, "GirlPage");
        Fill(girlPage);
        var boys = new List<SkinsInShop>();
        var girls = new List<SkinsInShop>();
        for (var i = 0; i < 9; i++)
        {
            // Relies on the order of SkinId: values 0 to 8 are the boy's skins and 9 to 17 the
            // girl's. At i = 4 the boy gets 4 and the girl 13, both in slot 4.
            boys.Add(Entry(boyPage, (SkinId)i, i, ArtSetup.Boy));
            girls.Add(Entry(girlPage, (SkinId)(i + 9), i, ArtSetup.Girl));
        }
        shop.ListSkinBoyInShops = boys;
        shop.ListSkinGirlInShop = girls;

        // Declared before ShowPage because it recolours both tabs, while each tab's click calls
        // ShowPage. The nulls are gone before a click can arrive, but ShowPage must not be called
        // before both are assigned.
        Button boyTab = null!, girlTab = null!;
        void ShowPage(bool boy)
        {
            AudioManager.instance?.PlaySound("UIButton");
            boyPage.SetActive(boy);
            girlPage.SetActive(!boy);
            boyTab.GetComponent<Image>()!.Color = boy ? Amber : Sky;
            girlTab.GetComponent<Image>()!.Color = boy ? Sky : Amber;
            if (boy) shop.OnMouseDownBoy();
            else shop.OnMouseDownGirl();
            // Both pages share one scroll position, so a switch must not keep the offset of the
            // page just left.
            scroller.ResetScroll();
        }
        boyTab = Button(panel, "BoyTab", "Boy", ButtonStyle.Primary, new Vector2(0.5f, 0f), new Vector2(-170, 650), new Vector2(320, 128), () => ShowPage(true));
        girlTab = Button(panel, "GirlTab", "Girl", ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(170, 650), new Vector2(320, 128), () => ShowPage(false));
        // Sets the starting page directly, without the click sound or the shop calls in ShowPage;
        // the tab styles above already mark the boy's tab as chosen.
        girlPage.SetActive(false);

        // These did not exist yet when the controller was added, so it cannot use them while being
        // added.
        controller.skinPanel = panel;
        controller.scroll = scroll;
        return new ShopPanel(root, panel, controller, shop, scroller, scroll, boys, girls, close, boyTab, girlTab, boyDisplay, girlDisplay);
    }

    private static SkinsInShop Entry(SceneObject page, SkinId id, int slot, string artName)
    {
        var card = Node(page, "Skin" + (slot + 1));
        var column = slot % Columns;
        var row = slot / Columns;
        // Slots fill from the top left, row by row: slot 5 is column 2, row 1, so its corner is at
        // (690, 490).
        Place(card, Vector2.Zero, new Vector2(Margin + column * (CardSize.X + Gap), Margin + row * (CardSize.Y + Gap)), CardSize);
        Paint(card, Color.White, CardCorner).Shadow = true;
        Figure(card, "Figure", artName, id.ToSkinName(), new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(230, 230));
        Label(card, "Name", "No. " + (slot + 1), 36, new Vector2(0.5f, 0f), new Vector2(0, 246), new Vector2(260, 44), color: Muted);

        var buttonObject = Node(card, "Button");
        Place(buttonObject, new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(264, 120));
        var button = buttonObject.AddComponent<Button>();
        var looks = Node(buttonObject, "Looks");
        Fill(looks);
        var used = Look(looks, "Used", ButtonStyle.Primary);
        Icon(used, "Tick", IconKind.Check, Ink, new Vector2(0f, 0.5f), new Vector2(28, 0), 46);
        var unused = Look(looks, "UnUsed", ButtonStyle.Secondary);
        var locked = Look(looks, "Locked", ButtonStyle.Locked);
        Icon(locked, "Lock", IconKind.Lock, Muted, new Vector2(0f, 0.5f), new Vector2(28, 0), 50);
        VideoBadge(locked);
        // The looks share one place, so only one may show. Locked is left on, in line with the
        // LockLabel text below.
        used.SetActive(false);
        unused.SetActive(false);
        var label = Node(buttonObject, "Label");
        // One label, added after the looks, serves all three; the wider left inset makes room for
        // the tick or the lock.
        Fill(label, 70, 0, 24, 0);
        var text = Text(label, SkinsInShop.LockLabel, 50, bold: true);

        var entry = card.AddComponent<SkinsInShop>();
        entry.skinInfor = new SkinInfor(id);
        entry.btnUsed = button;
        entry.buttonText = text;
        entry.imgBtnUsed = used;
        entry.imgBtnUnUsed = unused;
        entry.imgBtnLocked = locked;
        // Only the first skin of each character starts unlocked, the same two that the display
        // figures begin with.
        entry.isSkinUnlocked = id is SkinId.skin01_B or SkinId.Skin01_G;
        button.OnClick.AddListener(entry.OnButtonPress);
        return entry;
    }

    private static SceneObject Look(SceneObject looks, string name, ButtonStyle style)
    {
        var o = Node(looks, name);
        Fill(o);
        // This overload of Fill returns the colour of a style, while the one above stretches the
        // node over its parent.
        Paint(o, PanelKit.Fill(style), 36);
        return o;
    }
}
