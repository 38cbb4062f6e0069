/*
 * Draws the ad network's current state into the window and hands clicks and elapsed time back to
 * it. Build has to run before the first frame, because it sets the network and creates the strips
 * and the overlay that the other members use. After that Update ticks the network, and LateUpdate
 * reads its visible banners and showing ad afresh and switches the prepared objects on or off. No
 * ad state is kept here except the view each strip remembers for its click handler.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// The stand-in network's part of the window, on a canvas above everything the game draws: the visible
/// banners at their edges, and the full-screen overlay of the ad that shows, marked as a test ad, with
/// its close control and, for rewarded ads, the countdown to the reward.
/// </summary>
public sealed class DesktopAdScreen : Component
{
    /// <summary>
    /// Higher than DeviceNotice's 950, so that notice stays beneath the ads as well.
    /// </summary>
    public const int SortOrder = 1000;

    private static readonly Color BannerBack = Color.FromHex("#E0F2FE");
    private static readonly Color BannerEdge = Color.FromHex("#0284C7");
    private static readonly Color OverlayBack = Color.FromHex("#0F172A");
    private static readonly Color Amber = Color.FromHex("#FBBF24");
    private static readonly Color Ink = Color.FromHex("#1F2937");
    private static readonly Color Paper = Color.FromHex("#F8FAFC");
    private static readonly Color Muted = Color.FromHex("#94A3B8");

    private Canvas _canvas = null!;
    /// <summary>
    /// Indexed by the numeric value of AdPosition, so Top and Bottom have to be 0 and 1.
    /// </summary>
    private readonly BannerStrip[] _strips = new BannerStrip[2];
    private SceneObject _overlay = null!;
    private UiText _format = null!;
    private UiText _countdown = null!;
    private Button _close = null!;
    private UiText _closeLabel = null!;

    public DesktopMobileAds Network { get; private set; } = null!;

    /// <summary>The overlay's close control, for a scripted click.</summary>
    public Button CloseButton => _close;

    /// <summary>
    /// Shows what the last Refresh left, so an ad that has just started counts as visible only
    /// after the next LateUpdate.
    /// </summary>
    public bool OverlayVisible => _overlay.ActiveSelf;

    /// <summary>The strip drawn for banners at this edge; inactive when none shows there.</summary>
    public SceneObject BannerStripAt(AdPosition position) => _strips[(int)position].Root;

    internal void Build(DesktopMobileAds network)
    {
        Network = network;
        _canvas = AddComponent<Canvas>();
        _canvas.SortOrder = SortOrder;
        _strips[(int)AdPosition.Top] = BuildStrip("TestBannerTop");
        _strips[(int)AdPosition.Bottom] = BuildStrip("TestBannerBottom");
        BuildOverlay();
        // Has to come last, since it writes to both strips and to the overlay's texts and button.
        Refresh();
    }

    /// <summary>
    /// Unscaled time keeps the network moving while the game's own time stands still.
    /// </summary>
    protected override void Update() => Network.Tick(Runtime.Clock.UnscaledDeltaTime);

    // Just before the frame draws, after the game's own updates have asked for or hidden ads.
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var shown = Network.VisibleBanners;
        foreach (var position in new[] { AdPosition.Top, AdPosition.Bottom })
        {
            var strip = _strips[(int)position];
            // When several banners share an edge, the last one in the network's list is drawn and
            // takes the clicks.
            var view = shown.LastOrDefault(b => b.Position == position);
            // Assigned even when null, so a strip without a banner has nothing to click.
            strip.View = view;
            strip.Root.SetActive(view is not null);
            if (view is null) continue;
            var screen = Runtime.Screen;
            var (w, h) = BannerLayout.PixelSize(view.Size, screen.Width, screen.Height);
            var scale = _canvas.ScaleFactor;
            var edge = position == AdPosition.Top ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
            // PixelSize answers in window pixels while the canvas lays out in its own units, hence
            // the division. In a 1080x1920 window a point is 3 pixels, so a fixed 320x50 banner is
            // 960x150 pixels, and at a scale factor of 2 it is placed as 480x75.
            strip.Rect.Place(edge, Vector2.Zero, new Vector2(w, h) / scale);
            strip.Label.Text = "Test Ad  ·  " + SizeName(view.Size);
        }

        var session = Network.Showing;
        _overlay.SetActive(session is not null);
        // The texts keep their last values while the overlay is hidden; they are rewritten in the
        // same call that shows it again.
        if (session is null) return;
        _format.Text = session.Format switch
        {
            AdFormat.Rewarded => "Rewarded video",
            AdFormat.AppOpen => "App open ad",
            _ => "Interstitial",
        };
        _countdown.Text = session.Format != AdFormat.Rewarded ? ""
            : session.RewardEarned ? "Reward earned" : $"Reward in {session.RewardSecondsLeft} s";
        _close.Interactable = session.CanClose;
        // Reads "Skip" only while a rewarded ad's reward is outstanding. This is separate from
        // CanClose, which alone decides whether the button reacts.
        _closeLabel.Text = session.Format == AdFormat.Rewarded && !session.RewardEarned ? "Skip" : "Close";
    }

    /// <summary>
    /// Adaptive and smart banners get their height from the window, so they go by kind; fixed ones
    /// show their size in points, such as "Banner 320x50".
    /// </summary>
    private static string SizeName(AdSize size) => size.Kind switch
    {
        AdSizeKind.AnchoredAdaptive => "Adaptive banner",
        AdSizeKind.Smart => "Smart banner",
        _ => $"Banner {size.Width}x{size.Height}",
    };

    private BannerStrip BuildStrip(string name)
    {
        var root = SceneObject.Create(name, Object);
        var rect = root.AddComponent<UiRect>();
        var back = root.AddComponent<Image>();
        back.Color = BannerBack;
        back.OutlineColor = BannerEdge;
        back.OutlineWidth = 3;
        var strip = new BannerStrip(root, rect);
        // The handler looks up the strip's view at click time, so one listener serves whichever
        // banner Refresh assigned last.
        root.AddComponent<Button>().OnClick.AddListener(() =>
        {
            if (strip.View is { } view) Network.ClickBanner(view);
        });

        var badge = SceneObject.Create("Badge", root);
        badge.AddComponent<UiRect>().Place(new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(76, 44));
        var badgeBack = badge.AddComponent<Image>();
        badgeBack.Color = Amber;
        badgeBack.CornerRadius = 10;
        badgeBack.RaycastTarget = false;
        Label(badge, "Ad", 30, Ink, bold: true);

        var label = SceneObject.Create("Label", root);
        // The badge starts at 24 and is 76 wide, ending at 100, so a left inset of 120 leaves a
        // gap of 20 before the text.
        label.AddComponent<UiRect>().Stretch(left: 120, right: 24);
        var text = label.AddComponent<UiText>();
        text.FontSize = 40;
        text.Bold = true;
        text.Color = BannerEdge;
        text.ShrinkToFit = true;
        text.Alignment = TextAlign.Left;
        strip.Label = text;
        root.SetActive(false);
        return strip;
    }

    private void BuildOverlay()
    {
        _overlay = SceneObject.Create("TestAdOverlay", Object);
        _overlay.AddComponent<UiRect>().Stretch();
        _overlay.AddComponent<Image>().Color = OverlayBack;

        var card = SceneObject.Create("Card", _overlay);
        card.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 900));
        var cardBack = card.AddComponent<Image>();
        cardBack.Color = Paper;
        cardBack.CornerRadius = 24;
        cardBack.OutlineColor = Amber;
        cardBack.OutlineWidth = 8;

        var badge = SceneObject.Create("TestAdBadge", card);
        badge.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(420, 110));
        var badgeBack = badge.AddComponent<Image>();
        badgeBack.Color = Amber;
        badgeBack.CornerRadius = 24;
        Label(badge, "TEST AD", 72, Ink, bold: true);

        // Each line is placed by its distance from the card's top: 300 to 390, 420 to 540 and 620
        // to 710, so they don't overlap and stay inside the card's height of 900.
        _format = Label(Line(card, "Format", 300, 90), "", 64, Ink, bold: true);
        Label(Line(card, "Note", 420, 120), "Shown by the desktop ad network.\nNo real ad, no real revenue.", 40, Muted, bold: false).Wrap = true;
        _countdown = Label(Line(card, "Countdown", 620, 90), "", 56, Ink, bold: true);

        var close = SceneObject.Create("Close", _overlay);
        close.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-40, 60), new Vector2(220, 120));
        var closeBack = close.AddComponent<Image>();
        closeBack.Color = Paper;
        closeBack.CornerRadius = 60;
        _close = close.AddComponent<Button>();
        _close.TargetGraphic = closeBack;
        // Only asks the network to close; the overlay disappears at the first Refresh that finds
        // no showing ad.
        _close.OnClick.AddListener(() => Network.CloseFullScreenAd());
        _closeLabel = Label(close, "Close", 48, Ink, bold: true);
        _overlay.SetActive(false);
    }

    private static SceneObject Line(SceneObject parent, string name, float top, float height)
    {
        var o = SceneObject.Create(name, parent);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(760, height));
        return o;
    }

    private static UiText Label(SceneObject parent, string text, float size, Color color, bool bold)
    {
        // Text goes onto the parent itself when that holds nothing but a UiRect. A badge or the
        // close button already carries an Image, so its text gets a child object, which the next
        // line stretches over the parent.
        var o = parent.GetComponent<UiText>() is null && parent.Components.All(c => c is UiRect) ? parent : SceneObject.Create("Text", parent);
        if (o.GetComponent<UiRect>() is null) o.AddComponent<UiRect>().Stretch();
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Color = color;
        return t;
    }

    /// <summary>
    /// Ties an edge's scene objects to the banner they currently stand for. Label is null until
    /// BuildStrip sets it, and View changes only in Refresh.
    /// </summary>
    private sealed class BannerStrip(SceneObject root, UiRect rect)
    {
        public SceneObject Root { get; } = root;
        public UiRect Rect { get; } = rect;
        public UiText Label { get; set; } = null!;
        public DesktopBannerView? View { get; set; }
    }
}
