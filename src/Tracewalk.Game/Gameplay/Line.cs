using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// One drawn path on screen: the line through its points and an edge collider that follows them. The
/// points themselves belong to the character that will walk them.
/// </summary>
public sealed class Line : Component
{
    public LineRenderer? _renderer;
    public EdgeCollider2D? lineCollider;

    protected override void Awake()
    {
        // The line object sits at the press point while the collider's points are world points, so its
        // holder is moved back by that much to put the points on the drawn path.
        if (lineCollider is not null && lineCollider.Object != Object)
        {
            var p = Transform.Position;
            lineCollider.Transform.LocalPosition = new Vector3(-p.X, -p.Y, 0);
        }
    }

    public bool CanAppend(Vector2 pos)
    {
        if (_renderer is null || _renderer.PositionCount == 0) return true;
        var last = _renderer.GetPosition(_renderer.PositionCount - 1);
        var dx = pos.X - last.X;
        var dy = pos.Y - last.Y;
        return MathF.Sqrt(dx * dx + dy * dy) > DrawManager.RESOLUTION;
    }

    public void SetPosition(Vector2 pos, PlayerController player, Color lineColor)
    {
        if (!CanAppend(pos)) return;
        player.path.Add(pos);
        player.endOfLine = pos;
        if (_renderer is not null)
        {
            _renderer.PositionCount++;
            _renderer.SetPosition(_renderer.PositionCount - 1, new Vector3(pos.X, pos.Y, 0));
            _renderer.StartColor = lineColor;
            _renderer.EndColor = lineColor;
        }
        lineCollider?.SetPoints(player.path);
    }
}
