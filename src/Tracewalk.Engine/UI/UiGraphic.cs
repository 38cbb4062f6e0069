using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// Base of everything a canvas paints (images, texts, figures). A graphic with <see cref="RaycastTarget"/>
/// is found by the user interface's ray cast and so takes the pointer (and hides what lies under it).
/// The object's <see cref="UiRect"/> is added when first asked for.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    /// <summary>The control whose pressed or disabled look tints this graphic.</summary>
    internal Selectable? TintFrom;

    public UiRect UiRect => GetComponent<UiRect>() ?? AddComponent<UiRect>();

    /// <summary>The colour as painted now: own colour, the control's state tint and the groups' opacity.</summary>
    internal Color PaintColor(Color c, float alpha)
    {
        var t = TintFrom is { IsActiveAndEnabled: true } s ? s.CurrentTint : Color.White;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * alpha);
    }

    internal abstract void Draw(UiDrawContext ctx);
}
