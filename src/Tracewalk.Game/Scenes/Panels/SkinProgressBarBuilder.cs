using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Skins;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// Builds the skin progress bar of the win panel: the icon of the skin being earned in a round frame,
/// a rounded amber bar on a grey track with one step per win, and the percentage above it.
/// </summary>
public static class SkinProgressBarBuilder
{
    public static readonly Vector2 Size = new(760, 170);

    /// <summary>The bar under <paramref name="parent"/>, centred and moved by <paramref name="offset"/>.</summary>
    public static SkinProgressBar Build(SceneObject parent, Vector2? offset = null, int steps = 5)
    {
        var root = Node(parent, "SliderSkin");
        Place(root, new Vector2(0.5f, 0.5f), offset ?? Vector2.Zero, Size);

        var frame = Node(root, "IconFrame");
        Place(frame, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(160, 160));
        Paint(frame, Amber, 80, raycast: false).Shadow = true;
        var inner = Node(frame, "Inner");
        Place(inner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(144, 144));
        Paint(inner, Color.White, 72, raycast: false);
        var iconObject = Node(frame, "ProgressSkin");
        Place(iconObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        // The icons are drawn at 256 px; at their native size, a little over half of that fills the disc.
        iconObject.Transform.LocalScale = new Vector3(0.56f, 0.56f, 1);
        // Round, so before its picture arrives it is part of the white disc.
        var icon = Paint(iconObject, Color.White, 60, raycast: false);

        Label(root, "Caption", "New skin", 42, new Vector2(0f, 0.5f), new Vector2(190, -42), new Vector2(360, 60), bold: true, color: Muted, align: TextAlign.Left);
        var percent = Label(root, "Percent", SliderSkin.PercentText(0), 50, new Vector2(1f, 0.5f), new Vector2(0, -42), new Vector2(220, 60), bold: true, align: TextAlign.Right);

        var track = Node(root, "Track");
        Place(track, new Vector2(1f, 0.5f), new Vector2(0, 26), new Vector2(Size.X - 190, 58));
        Paint(track, PanelKit.Track, 29, raycast: false);
        var fill = Node(track, "Fill");
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        fillRect.SizeDelta = Vector2.Zero;
        Paint(fill, Amber, 29, raycast: false);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.MaxValue = steps;
        slider.Interactable = false;

        var progress = root.AddComponent<SliderSkin>();
        progress.progressSkin = icon;
        progress.slider = slider;
        progress.MaxStepClaim = steps;
        progress.loadingText = percent;
        return new SkinProgressBar(root, progress, slider, icon, percent);
    }
}
