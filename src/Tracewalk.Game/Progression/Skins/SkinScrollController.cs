using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Progression.Skins;

/// <summary>Brings the skin list back to its start (when the shop switches between the boy and the girl).</summary>
public sealed class SkinScrollController : Component
{
    private static readonly ScopedStatic<SkinScrollController?> _instance = new(() => null);

    public UiRect? scrollContent;

    public static SkinScrollController? instance { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake()
    {
        if (SceneObject.Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    public void ResetScroll()
    {
        if (scrollContent is not null) scrollContent.AnchoredPosition = Vector2.Zero;
    }
}
