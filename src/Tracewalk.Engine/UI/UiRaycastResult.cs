namespace Tracewalk.Engine.UI;

/// <summary>One element under a screen point; <see cref="Depth"/> 0 is the topmost.</summary>
public readonly record struct UiRaycastResult(UiGraphic Graphic, int Depth)
{
    public Core.SceneObject Object => Graphic.Object;
}
