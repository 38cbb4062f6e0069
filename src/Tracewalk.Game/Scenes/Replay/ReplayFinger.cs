using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Gameplay.Replays;

namespace Tracewalk.Game.Scenes.Replay;

/// <summary>A ring where the recorded finger is while it is down, so a viewer sees what was drawn and when.</summary>
public sealed class ReplayFinger : Component
{
    public ShapeRenderer? ring;
    public ReplayPathInput? input;

    protected override void LateUpdate()
    {
        if (ring is null) return;
        var p = input?.Last;
        var down = p is { Held: true } or { WentUp: true };
        ring.Enabled = down;
        if (down) Transform.Position = new Vector3(p!.Value.World, 0);
    }
}
