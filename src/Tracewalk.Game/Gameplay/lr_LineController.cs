using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Objects;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// A dashed line through a chain of scene points: a layout's hint for one character, or a patrol's track.
/// Hidden until <see cref="ShowHint"/>.
/// </summary>
public sealed class lr_LineController : Component
{
    /// <summary>Green in normal and task levels, yellow (hue 0.169) in maze levels.</summary>
    public static readonly Color HintGreen = new(0, 1, 0);
    public static readonly Color HintYellow = new(251 / 255f, 1, 0);

    public Transform[] points = [];
    public LineRenderer? lr;
    public LineRenderer? _line;

    /// <summary>Dash width in world units (about 40 pixels on the reference screen).</summary>
    public float width = 0.2f;

    /// <summary>The colour of the character the hint is for, marked at the line's start; none for a line that is no hint.</summary>
    public Color? ownerColor;

    /// <summary>Above the layout's objects, below the characters (20) and the drawn paths (15).</summary>
    public const int SortingOrder = 14;

    public bool IsShown => _line is not null && _line.Object.ActiveSelf;

    protected override void Awake() => lr ??= GetComponent<LineRenderer>();

    public void ShowHint()
    {
        DrawLineDash();
        _line?.Object.SetActive(true);
    }

    public void HideHint() => _line?.Object.SetActive(false);

    public void DrawLineDash()
    {
        if (_line is null || _line.IsDestroyed)
        {
            var holder = SceneObject.Create("LineHint", Object);
            _line = holder.AddComponent<LineRenderer>();
        }
        var marks = _line.Object.GetComponent<HintMarks>() ?? (ownerColor is null ? null : _line.Object.AddComponent<HintMarks>());
        _line.SetPositions(points.Select(p => p.Position));
        _line.StartWidth = _line.EndWidth = width;
        // Rounded dashes, welded at the corners; under the characters and the paths being drawn.
        _line.DashLength = width * 1.4f;
        _line.GapLength = width * 1.1f;
        _line.NumCapVertices = 5;
        _line.NumCornerVertices = 5;
        _line.SortingOrder = SortingOrder;
        var color = LevelController.instanceLevelController is { isMazeLevel: true } ? HintYellow : HintGreen;
        _line.StartColor = _line.EndColor = color;
        if (marks is null) return;
        // Chevrons toward the door and the owner's dot: whose line it is, and which way it goes.
        marks.Points = [.. points.Select(p => p.Position2D)];
        marks.Line = color;
        marks.Owner = ownerColor ?? color;
    }

    public void SetUpLine(Transform[] newPoints)
    {
        points = newPoints;
        if (lr is not null)
        {
            lr.SetPositions(points.Select(p => p.Position));
            lr.Object.SetActive(false);
        }
        DrawLineDash();
    }

    public Vector2[] PointPositions() => points.Select(p => p.Position2D).ToArray();
}
