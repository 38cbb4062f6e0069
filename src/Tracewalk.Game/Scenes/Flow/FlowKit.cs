using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// The menu and play-screen pieces the panel kit does not have: icons of <see cref="FlowIcon"/>, square
/// icon buttons, a modal panel root (a full-screen node with its dimmed backdrop), and the confetti layer.
/// Sizes are reference pixels of the 1080 × 1920 canvas.
/// </summary>
public static class FlowKit
{
    public static readonly Color White = Color.White;

    public static UiFigure Icon(SceneObject parent, string name, FlowIcon kind, Color color, Vector2 anchor, Vector2 position, float size) =>
        PanelKit.Icon(parent, name, new FlowIconArt(kind, color), anchor, position, size);

    /// <summary>A rounded square button with one icon in the middle.</summary>
    public static Button IconButton(SceneObject parent, string name, FlowIcon icon, ButtonStyle style, Vector2 anchor, Vector2 position,
        Action? onClick = null, float size = MinButtonHeight)
    {
        var button = PanelKit.Button(parent, name, "", style, anchor, position, new Vector2(size, size), onClick);
        button.GetComponent<Image>()!.Shadow = true;
        Icon(button.Object, "Icon", icon, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.5f);
        return button;
    }

    /// <summary>A button with an icon at its left and a label beside it.</summary>
    public static Button LabelledButton(SceneObject parent, string name, FlowIcon icon, string label, ButtonStyle style, Vector2 anchor,
        Vector2 position, Vector2 size, Action? onClick = null, float fontSize = 52)
    {
        var button = PanelKit.Button(parent, name, "", style, anchor, position, size, onClick);
        var height = button.GetComponent<UiRect>()!.SizeDelta.Y;
        Icon(button.Object, "Icon", icon, Ink, new Vector2(0f, 0.5f), new Vector2(height * 0.3f, 0), height * 0.46f);
        var text = Node(button.Object, "Label");
        Fill(text, height * 0.3f + height * 0.5f, 0, 20, 0);
        Text(text, label, fontSize, bold: true);
        return button;
    }

    /// <summary>A full-screen panel root over a dimmed backdrop that takes every tap; it starts hidden.</summary>
    public static (SceneObject Panel, Image Backdrop) Modal(SceneObject parent, string name, float dim = 0.5f)
    {
        var panel = Node(parent, name);
        Fill(panel);
        var backdrop = Backdrop(panel, dim);
        return (panel, backdrop);
    }

    /// <summary>A modal panel root with a white card of <paramref name="cardSize"/> that pops in each time the panel is shown.</summary>
    public static (SceneObject Panel, SceneObject Card) ModalCard(SceneObject parent, string name, Vector2 cardSize, float dim = 0.5f,
        Vector2? offset = null)
    {
        var (panel, _) = Modal(parent, name, dim);
        var card = Card(panel, "Card", cardSize, offset);
        PopIn(panel, card);
        return (panel, card);
    }

    /// <summary>A confetti cannon across the whole of <paramref name="parent"/>; it fires each time it is shown and starts hidden.</summary>
    public static SceneObject Confetti(SceneObject parent, string name, bool fromRight)
    {
        var o = Node(parent, name);
        Fill(o);
        var figure = IconFigure(o, new ConfettiArt(fromRight));
        o.AddComponent<UiConfetti>().Figure = figure;
        o.SetActive(false);
        return o;
    }

    /// <summary>Adds a listener; buttons often run two operations in turn, as a scene's click list would.</summary>
    public static Button Then(this Button button, Action action)
    {
        button.OnClick.AddListener(action);
        return button;
    }
}
