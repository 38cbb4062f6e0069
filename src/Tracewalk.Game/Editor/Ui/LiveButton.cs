using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Editor.Ui;

/// <summary>
/// Keeps a button up to date every frame: pressable while <see cref="CanPress"/> says so, and painted in the
/// "on" colour while <see cref="IsOn"/> does (a switch such as snapping, or the tool in hand).
/// </summary>
public sealed class LiveButton : Component
{
    public Func<bool>? CanPress;
    public Func<bool>? IsOn;
    public Color On = EditorKit.Selection;
    public Color Off = EditorKit.Quiet;

    protected override void LateUpdate()
    {
        if (GetComponent<Button>() is { } button && CanPress is not null) button.Interactable = CanPress();
        if (IsOn is not null && GetComponent<Image>() is { } image) image.Color = IsOn() ? On : Off;
    }
}
