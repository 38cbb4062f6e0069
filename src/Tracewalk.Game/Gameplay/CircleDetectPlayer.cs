using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Physics;

namespace Tracewalk.Game.Gameplay;

/// <summary>An enemy's detection circle: it remembers the first character that came in and keeps it.</summary>
public sealed class CircleDetectPlayer : Component
{
    public bool isAttack;
    public SceneObject? target;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag is not (Tags.Player or Tags.Player2)) return;
        isAttack = true;
        if (target is not null) return;
        target = other.Object;
        var p = target.Transform.Position;
        Log.Info("new target" + string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", p.X, p.Y, p.Z));
        Sounds.PlaySound("Enermy");
    }
}
