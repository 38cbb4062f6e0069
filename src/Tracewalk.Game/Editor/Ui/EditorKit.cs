using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Editor.Ui;

/// <summary>
/// The editor's interface pieces in the game's look, sized for a mouse on a desktop canvas of
/// <see cref="Reference"/> pixels: white cards, amber main buttons, sky secondary ones and quiet grey ones,
/// chips that show whether a switch is on.
/// </summary>
public static class EditorKit
{
    public static readonly Vector2 Reference = new(1920, 1080);

    public static readonly Color Quiet = Color.FromHex("#F3F4F6");
    public static readonly Color QuietEdge = Color.FromHex("#E5E7EB");
    public static readonly Color Danger = Color.FromHex("#FECACA");
    public static readonly Color Good = Color.FromHex("#059669");
    public static readonly Color Bad = Color.FromHex("#DC2626");
    public static readonly Color Selection = Color.FromHex("#F59E0B");

    public const float Corner = 16;
    public const float ButtonHeight = 52;
    public const float FontSize = 24;

    /// <summary>A root canvas laid out at the editor's landscape reference size.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = PanelKit.Canvas(name, sortOrder);
        root.GetComponent<Canvas>()!.ReferenceResolution = Reference;
        return root;
    }

    /// <summary>A white card filling <paramref name="parent"/> less the margins.</summary>
    public static SceneObject Card(SceneObject parent, string name, float left, float top, float right, float bottom)
    {
        var o = Node(parent, name);
        Fill(o, left, top, right, bottom);
        var image = Paint(o, Color.White, Corner);
        image.Shadow = true;
        image.ShadowOffset = new Vector2(0, 4);
        image.ShadowSoftness = 14;
        image.ShadowColor = new Color(0, 0, 0, 0.12f);
        return o;
    }

    public static Color ColorOf(EditorButtonStyle style) => style switch
    {
        EditorButtonStyle.Primary => Amber,
        EditorButtonStyle.Secondary => Sky,
        EditorButtonStyle.Danger => Danger,
        _ => Quiet,
    };

    /// <summary>The white strip across the top of the canvas that holds a scene's buttons.</summary>
    public static SceneObject TopStrip(SceneObject canvas)
    {
        var bar = Card(canvas, "Toolbar", EditorLayout.Gap, EditorLayout.Gap, EditorLayout.Gap, 0);
        var rect = bar.GetComponent<UiRect>()!;
        rect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(-2 * EditorLayout.Gap, EditorLayout.ToolbarHeight - EditorLayout.Gap);
        rect.AnchoredPosition = new Vector2(0, EditorLayout.Gap);
        return bar;
    }

    /// <summary>A button in a strip, its left edge <paramref name="x"/> from the strip's left (its right edge from the right when <paramref name="x"/> is negative).</summary>
    public static Button StripButton(SceneObject strip, string name, string label, EditorButtonStyle style, float x, float width, Action click)
    {
        var side = x < 0 ? 1f : 0f;
        var b = Button(strip, name, label, style, new Vector2(side, 0.5f), new Vector2(x, 0), new Vector2(width, ButtonHeight), click);
        b.GetComponent<UiRect>()!.Pivot = new Vector2(side, 0.5f);
        return b;
    }

    /// <summary>A compact button with a centred label.</summary>
    public static Button Button(SceneObject parent, string name, string label, EditorButtonStyle style, Vector2 anchor, Vector2 position,
        Vector2 size, Action? onClick = null, float fontSize = FontSize)
    {
        var o = Node(parent, name);
        Place(o, anchor, position, size);
        var image = Paint(o, ColorOf(style), MathF.Min(12, size.Y / 2));
        if (style == EditorButtonStyle.Quiet)
        {
            image.OutlineColor = QuietEdge;
            image.OutlineWidth = 2;
        }
        var button = o.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var text = Node(o, "Label");
        Fill(text, 10, 0, 10, 0);
        Text(text, label, fontSize, bold: true);
        return button;
    }

    /// <summary>A small text, left aligned unless told.</summary>
    public static UiText Caption(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = FontSize, bool bold = false, Color? color = null, TextAlign align = TextAlign.Left)
    {
        var label = Label(parent, name, text, fontSize, anchor, position, size, bold, color, align);
        label.MinFontSize = 12;
        return label;
    }

    /// <summary>The label text of a button made by <see cref="Button"/>.</summary>
    public static UiText LabelOf(Button button) => button.Object.Transform.Children[0].Object.GetComponent<UiText>()!;
}
