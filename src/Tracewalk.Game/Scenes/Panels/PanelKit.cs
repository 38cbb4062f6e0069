using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// The pieces every panel is built from, in the game's look: white cards with 24 px corners and a soft
/// shadow over a dimmed backdrop, amber main buttons with dark text, sky secondary buttons, grey locked
/// ones with a lock, a play-video badge on buttons that cost a video, and shape-drawn icons. Sizes are
/// reference pixels of the 1080 × 1920 canvas; buttons are at least 120 px high.
/// </summary>
public static class PanelKit
{
    public static readonly Color Amber = Color.FromHex("#FBBF24");
    public static readonly Color Sky = Color.FromHex("#93C5FD");
    public static readonly Color LockedGrey = Color.FromHex("#D1D5DB");
    public static readonly Color Ink = Color.FromHex("#1F2937");
    public static readonly Color Muted = Color.FromHex("#6B7280");
    public static readonly Color Paper = Color.FromHex("#F6F1E7");
    public static readonly Color Track = Color.FromHex("#E5E7EB");
    public const float CardCorner = 24;
    public const float MinButtonHeight = 120;

    public static SceneObject Node(SceneObject parent, string name) => SceneObject.Create(name, parent);

    /// <summary>A root canvas, drawn above the world in <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = SceneObject.Create(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A box of <paramref name="size"/> whose <paramref name="anchor"/> point sits <paramref name="position"/> from the parent's same point.</summary>
    public static UiRect Place(SceneObject o, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = o.GetComponent<UiRect>() ?? o.AddComponent<UiRect>();
        r.Place(anchor, position, size);
        return r;
    }

    public static UiRect Fill(SceneObject o, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var r = o.GetComponent<UiRect>() ?? o.AddComponent<UiRect>();
        r.Stretch(left, top, right, bottom);
        return r;
    }

    public static Image Paint(SceneObject o, Color color, float corner = 0, bool raycast = true)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A full-screen dim that takes every tap, so nothing under the panel reacts.</summary>
    public static Image Backdrop(SceneObject parent, float alpha = 0.45f, string name = "Backdrop")
    {
        var o = Node(parent, name);
        Fill(o);
        return Paint(o, new Color(0.07f, 0.08f, 0.1f, alpha));
    }

    /// <summary>A white card centred in <paramref name="parent"/> (moved by <paramref name="offset"/>).</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2? offset = null)
    {
        var o = Node(parent, name);
        Place(o, new Vector2(0.5f, 0.5f), offset ?? Vector2.Zero, size);
        var image = Paint(o, Color.White, CardCorner);
        image.Shadow = true;
        return o;
    }

    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        bool bold = false, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var o = Node(parent, name);
        Place(o, anchor, position, size);
        return Text(o, text, fontSize, bold, color, align);
    }

    public static UiText Text(SceneObject o, string text, float fontSize, bool bold = false, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Bold = bold;
        t.Alignment = align;
        t.ShrinkToFit = true;
        t.Color = color ?? Ink;
        return t;
    }

    public static Color Fill(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Amber,
        ButtonStyle.Secondary => Sky,
        _ => LockedGrey,
    };

    /// <summary>A coloured button with a centred label; <paramref name="onClick"/> runs on each tap.</summary>
    public static Button Button(SceneObject parent, string name, string label, ButtonStyle style, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, float fontSize = 52)
    {
        var o = Node(parent, name);
        Place(o, anchor, position, new Vector2(size.X, MathF.Max(MinButtonHeight, size.Y)));
        Paint(o, Fill(style), MathF.Min(36, size.Y / 2));
        var button = o.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        if (label.Length > 0)
        {
            var text = Node(o, "Label");
            Fill(text, 16, 0, 16, 0);
            Text(text, label, fontSize, bold: true, color: style == ButtonStyle.Locked ? Muted : Ink);
        }
        return button;
    }

    /// <summary>A round button showing only an icon (close, back).</summary>
    public static Button IconButton(SceneObject parent, string name, IconKind icon, ButtonStyle style, Vector2 anchor, Vector2 position,
        Action? onClick = null, float size = 128)
    {
        var button = Button(parent, name, "", style, anchor, position, new Vector2(size, size), onClick);
        button.GetComponent<Image>()!.CornerRadius = size / 2;
        Icon(button.Object, "Icon", icon, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.42f);
        return button;
    }

    /// <summary>The small dark badge with a play sign that marks a control costing one rewarded video.</summary>
    public static SceneObject VideoBadge(SceneObject parent, Vector2? position = null)
    {
        var o = Node(parent, "VideoBadge");
        Place(o, new Vector2(1f, 0f), position ?? new Vector2(18, -18), new Vector2(84, 58));
        Paint(o, Ink, 29, raycast: false);
        Icon(o, "Play", IconKind.Play, Color.White, new Vector2(0.5f, 0.5f), new Vector2(3, 0), 30);
        return o;
    }

    public static UiFigure Icon(SceneObject parent, string name, IconKind kind, Color color, Vector2 anchor, Vector2 position, float size) =>
        Icon(parent, name, new IconArt(kind, color), anchor, position, size);

    /// <summary>A square icon box of <paramref name="size"/> showing <paramref name="art"/>.</summary>
    public static UiFigure Icon(SceneObject parent, string name, IFigureArt art, Vector2 anchor, Vector2 position, float size)
    {
        var o = Node(parent, name);
        Place(o, anchor, position, new Vector2(size, size));
        return IconFigure(o, art);
    }

    /// <summary>Shows <paramref name="art"/>, drawn two units high about the origin, filling the height of <paramref name="o"/>'s box.</summary>
    public static UiFigure IconFigure(SceneObject o, IFigureArt art)
    {
        var figure = o.AddComponent<UiFigure>();
        figure.Art = art;
        figure.Origin = new Vector2(0.5f, 0.5f);
        figure.UnitsPerHeight = 2f;
        return figure;
    }

    /// <summary>A character figure in a box, standing on the box's bottom edge.</summary>
    public static UiFigure Figure(SceneObject parent, string name, string artName, string skin, Vector2 anchor, Vector2 position, Vector2 size,
        string animation = "Idle1")
    {
        var o = Node(parent, name);
        Place(o, anchor, position, size);
        var figure = o.AddComponent<UiFigure>();
        figure.ArtName = artName;
        figure.InitialSkin = skin;
        figure.InitialAnimation = animation;
        return figure;
    }

    /// <summary>Makes <paramref name="panel"/> fade in and its <paramref name="card"/> grow each time it is shown.</summary>
    public static PopIn PopIn(SceneObject panel, SceneObject card)
    {
        var pop = panel.AddComponent<PopIn>();
        pop.Card = card;
        return pop;
    }
}
