using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.UI;

/// <summary>
/// A panel group: <see cref="Alpha"/> multiplies the opacity of everything under this object (groups
/// nest by multiplying); <see cref="Interactable"/> false makes the controls under it ignore the pointer;
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through to whatever lies below.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable = true;

    public bool BlocksRaycasts = true;
}
