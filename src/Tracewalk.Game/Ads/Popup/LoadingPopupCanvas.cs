using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace VexaPlugins;

/// <summary>
/// The plug-in canvas "VexaPluginCanvas" with the loading popup: a dimmed screen that takes every tap, a
/// white card with a turning spinner, the ad badge and "Loading ad...". The popup starts hidden.
/// </summary>
public static class LoadingPopupCanvas
{
    public const string PopupName = "PopupLoading";

    /// <summary>Above the game's panels, below the stand-in network's own ad screen.</summary>
    public const int SortOrder = 900;

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.1f, 0.55f);
    private static readonly Color Card = Color.White;
    private static readonly Color Amber = Color.FromHex("#FBBF24");
    private static readonly Color Ink = Color.FromHex("#1F2937");
    private static readonly Color Sky = Color.FromHex("#3B82F6");

    /// <summary>Hands the services layer this canvas as its template, unless it already has one.</summary>
    public static void Register() => VexaCommon.CanvasTemplate ??= BuildTemplate();

    /// <summary>
    /// Puts the suite canvas on the popup's layer and gives it the popup if it was made without this
    /// template. A canvas made before the template was registered has the suite's own layer, the ad
    /// screen's too, and the draw order of equal layers would rest on which of the two came first.
    /// </summary>
    public static void EnsurePopup()
    {
        if (VexaCommon.UI is not { } ui) return;
        (ui.GetComponent<Canvas>() ?? ui.AddComponent<Canvas>()).SortOrder = SortOrder;
        ui.PopupLoading ??= BuildPopup(ui.Object);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(VexaCommon.CanvasTemplateName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var canvas = root.AddComponent<VexaCanvas>();
        canvas.PopupLoading = BuildPopup(root);
        return root;
    }

    /// <summary>Builds the popup under <paramref name="parent"/> (a template or a live canvas), hidden.</summary>
    public static VexaPopupLoading BuildPopup(SceneObject parent)
    {
        var popup = Child(parent, PopupName);
        popup.SetActive(false);
        popup.AddComponent<UiRect>().Stretch();
        var dim = popup.AddComponent<Image>();
        dim.Color = Backdrop;

        var card = Child(popup, "Card");
        card.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 460));
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 24;
        cardImage.Shadow = true;

        var spinner = Child(card, "Spinner");
        var spinnerRect = spinner.AddComponent<UiRect>();
        spinnerRect.Place(new Vector2(0.5f, 0f), new Vector2(0, 145), new Vector2(150, 150));
        // It turns about its own middle, not about the top edge it is placed by.
        spinnerRect.Pivot = new Vector2(0.5f, 0.5f);
        spinner.AddComponent<RotateLoop>();
        const int dots = 8;
        for (var i = 0; i < dots; i++)
        {
            var angle = i * MathF.Tau / dots;
            var dot = Child(spinner, "Dot" + i);
            dot.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 56, new Vector2(28, 28));
            var image = dot.AddComponent<Image>();
            image.Color = Sky.WithAlpha(0.25f + 0.75f * i / (dots - 1));
            image.CornerRadius = 14;
            image.RaycastTarget = false;
        }

        var icon = Child(card, "IconAds");
        icon.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-28, 28), new Vector2(96, 56));
        var badge = icon.AddComponent<Image>();
        badge.Color = Amber;
        badge.CornerRadius = 14;
        badge.RaycastTarget = false;
        var badgeText = Child(icon, "Label");
        badgeText.AddComponent<UiRect>().Stretch();
        var ad = badgeText.AddComponent<UiText>();
        ad.Text = "AD";
        ad.FontSize = 34;
        ad.Bold = true;
        ad.Color = Ink;

        var label = Child(card, "Text");
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(520, 80));
        var text = label.AddComponent<UiText>();
        text.Text = "Loading ad...";
        text.FontSize = 48;
        text.Bold = true;
        text.Alignment = TextAlign.Center;
        text.Color = Ink;

        var component = popup.AddComponent<VexaPopupLoading>();
        component.IconAds = icon;
        return component;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        if (parent.IsLive) return SceneObject.Create(name, parent);
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }
}
