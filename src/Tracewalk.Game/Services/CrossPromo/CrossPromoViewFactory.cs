using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// Builds the two promotion views for the game's panels: a row of cells (<see cref="CrossPromoList"/>)
/// and a single rotating cell (<see cref="CrossPromoFrame"/>). A view is built inactive; the panel that
/// carries it activates and deactivates its object, and each activation asks for the placement's apps.
/// Place a view with its <see cref="UiRect"/>.
/// </summary>
public static class CrossPromoViewFactory
{
    public const float DefaultCellSize = 200;
    public const float DefaultSpacing = 28;
    public const float CellInset = 10;

    private static readonly Color Card = new(1f, 1f, 1f);
    private static readonly Color CoverColor = Color.FromHex("#E5E7EB");
    private static readonly Color TitleColor = Color.FromHex("#1F2937");

    public static CrossPromoList CreateList(SceneObject parent, int cells = 4, float cellSize = DefaultCellSize, float spacing = DefaultSpacing)
    {
        var root = Inactive("CrossPromoList", parent);
        var rect = root.AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(cells * cellSize + (cells - 1) * spacing, cellSize));
        var row = root.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = UiAlignment.Center;
        var list = root.AddComponent<CrossPromoList>();
        for (var i = 0; i < cells; i++)
        {
            var cell = Cell("CrossPromoItem" + i, root, cellSize);
            var item = cell.Root.AddComponent<CrossPromoItem>();
            item.ImageObj = cell.Image;
            item.VideoObj = cell.Video;
            item.VideoObj.IsLooping = true;
            item.CoverObj = cell.Cover;
        }
        return list;
    }

    public const float DefaultFrameSize = 280;
    public const float TitleHeight = 64;

    /// <summary>
    /// A frame of <paramref name="size"/> square; a <paramref name="title"/> sits just above its cell and
    /// shows and hides with it, so nothing is said of promoted apps while none is ready.
    /// </summary>
    public static CrossPromoFrame CreateFrame(SceneObject parent, float size = DefaultFrameSize, float secondsPerImage = CrossPromoFrameItem.DefaultSecondsPerImage,
        string? title = null)
    {
        var root = Inactive("CrossPromoFrame", parent);
        root.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var frame = root.AddComponent<CrossPromoFrame>();
        var cell = Cell("CrossPromoFrameItem", root, size);
        cell.Root.GetComponent<UiRect>()!.Stretch();
        var item = cell.Root.AddComponent<CrossPromoFrameItem>();
        item.ImageObj = cell.Image;
        item.VideoObj = cell.Video;
        item.CoverObj = cell.Cover;
        item._timeAutoNextImageAds = secondsPerImage;
        if (title is not null) Title(cell.Root, title, size);
        return frame;
    }

    // A white tab over the cell, so the title reads as the cell's own whatever lies behind it.
    private static void Title(SceneObject cell, string title, float width)
    {
        var tab = SceneObject.Create("Title", cell);
        tab.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, -TitleHeight - CellInset), new Vector2(width, TitleHeight));
        var back = tab.AddComponent<Image>();
        back.Color = Card;
        back.CornerRadius = TitleHeight / 2;
        back.Shadow = true;
        back.RaycastTarget = false;
        var label = SceneObject.Create("Text", tab);
        label.AddComponent<UiRect>().Stretch(CellInset, 0, CellInset, 0);
        var text = label.AddComponent<UiText>();
        text.Text = title;
        text.FontSize = TitleHeight * 0.62f;
        text.Bold = true;
        text.Color = TitleColor;
        text.ShrinkToFit = true;
    }

    private static SceneObject Inactive(string name, SceneObject parent)
    {
        var o = SceneObject.Create(name, parent);
        // Built switched off, so the view wakes with its cells in place.
        o.SetActive(false);
        return o;
    }

    private static (SceneObject Root, Image Image, VideoPlayer Video, SceneObject Cover) Cell(string name, SceneObject parent, float size)
    {
        var root = SceneObject.Create(name, parent);
        root.AddComponent<UiRect>().SizeDelta = new Vector2(size, size);
        var card = root.AddComponent<Image>();
        card.Color = Card;
        card.CornerRadius = 36;
        card.Shadow = true;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Button>();

        // The image lies over the clip, so a frame moving on from a clip to an image keeps the clip's
        // last picture until the image has arrived.
        var videoObject = Fill("Video", root);
        var videoImage = videoObject.AddComponent<Image>();
        videoImage.RaycastTarget = false;
        var video = videoObject.AddComponent<VideoPlayer>();
        var image = Fill("Image", root).AddComponent<Image>();
        image.RaycastTarget = false;
        var cover = Fill("Cover", root);
        var coverImage = cover.AddComponent<Image>();
        coverImage.Color = CoverColor;
        coverImage.CornerRadius = 28;
        coverImage.RaycastTarget = false;
        return (root, image, video, cover);
    }

    private static SceneObject Fill(string name, SceneObject parent)
    {
        var o = SceneObject.Create(name, parent);
        o.AddComponent<UiRect>().Stretch(CellInset, CellInset, CellInset, CellInset);
        return o;
    }
}
