using System.Numerics;

namespace Tracewalk.Engine.UI;

/// <summary>A component that places boxes just before the user interface is drawn or hit-tested, so what
/// is painted and what is clicked always agree with this frame's layout.</summary>
internal interface IUiLayoutStep
{
    /// <summary>Before the object's own box is computed, with its parent's size.</summary>
    void BeforeSelf(Vector2 parentSize) { }

    /// <summary>After the object's box is known, before its children are laid out.</summary>
    void BeforeChildren(Vector2 size) { }
}
