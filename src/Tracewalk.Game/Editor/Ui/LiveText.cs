using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Editor.Ui;

/// <summary>Keeps a text showing what <see cref="Source"/> says now, every frame.</summary>
public sealed class LiveText : Component
{
    public Func<string>? Source;
    public UiText? Target;

    protected override void LateUpdate()
    {
        if (Source is not null && Target is not null) Target.Text = Source();
    }
}
