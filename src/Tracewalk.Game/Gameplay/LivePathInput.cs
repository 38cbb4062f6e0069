using System.Numerics;
using Tracewalk.Engine.Input;

namespace Tracewalk.Game.Gameplay;

/// <summary>The player's own pointer: the runtime's pointer turned into level coordinates by the drawer's camera.</summary>
public sealed class LivePathInput(DrawManager draw) : IPathInput
{
    public PathPointer? Read()
    {
        var cam = draw._cam is { IsDestroyed: false } ? draw._cam : draw._cam = Camera.Main;
        if (cam is null) return null;
        var pointer = draw.Runtime.Pointer;
        var world = cam.ScreenToWorldPoint(pointer.ScreenPosition);
        return new PathPointer(pointer.WentDown, pointer.Held, pointer.WentUp, new Vector2(world.X, world.Y));
    }

    public bool IsOverUi() => draw.IsPointerOverUIObject();
}
