using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// Turns the pointer into paths: a press on a character starts one, the held finger extends it (never
/// through a wall nor off the <see cref="Board"/>; a red line shows the blocked stretch instead), and the
/// release keeps it when it ends in a target for that character. When the level's required number of paths
/// is in, everybody walks.
/// </summary>
public sealed class DrawManager : Component
{
    /// <summary>A new point is added only when it lies more than this far (world units) from the last one.</summary>
    public const float RESOLUTION = 0.1f;

    /// <summary>
    /// Where paths can be drawn: the layouts' play area, x -2.6..2.6 between the bottom banner's edge and the top
    /// bar, which every window shape frames. A wider window shows more world at the sides, but a path stops at
    /// the board's edge as it stops at a wall.
    /// </summary>
    public static readonly Bounds2D Board = new(new Vector2(LayoutRules.Left, LayoutRules.Bottom), new Vector2(LayoutRules.Right, LayoutRules.Top));

    // A finger on the edge comes back from the screen a rounding off it; that is still on the board.
    private const float EdgeSlack = 1e-3f;

    private static readonly ScopedStatic<DrawManager?> _instance = new(() => null);

    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color Red = new(1, 0, 0, 1);

    public LineRenderer? lineRed;
    public LayerMask cantDrawOverLayer;
    public Camera? _cam;

    /// <summary>The line copied for every new path.</summary>
    public Line? lineTemplate;

    public Line? _currentLine;
    public EPlayer currentEnumPlayer;
    public int _countValidationDraw;
    public int _validationDrawNeed;
    public bool isDrawDone;
    public PlayerController? currentPlayer;
    public bool flag;

    /// <summary>Where the pointer comes from; the player's own unless a recorder or a replay stands in.</summary>
    public IPathInput? pathInput;

    private Vector2 _pointer;
    private IPathInput? _live;

    public IPathInput PathInput => pathInput ?? (_live ??= new LivePathInput(this));

    public static DrawManager? instanceDrawManager { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake()
    {
        if (SceneObject.Exists(instanceDrawManager) && instanceDrawManager != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instanceDrawManager = this;
    }

    protected override void Start()
    {
        _cam = Camera.Main;
        currentEnumPlayer = EPlayer.none;
        _countValidationDraw = 0;
    }

    /// <summary>
    /// A level starts with no path accepted and none in progress: a finger still down on the layout just
    /// destroyed (a level built by a callback while drawing) must not count, or fill a target, in the new one.
    /// </summary>
    public void StartLevel()
    {
        _countValidationDraw = 0;
        currentEnumPlayer = EPlayer.none;
        currentPlayer = null;
        _currentLine = null;
    }

    protected override void Update()
    {
        if (PathInput.Read() is not { } pointer) return;
        _pointer = pointer.World;
        var probe = Physics2D.Raycast(_pointer, Vector2.Zero);

        DrawRedLine();

        if (pointer.WentDown && !Press(probe.Collider)) return;

        if (pointer.Held && !IsHitIgnoreColliderDirection())
        {
            if (currentEnumPlayer == EPlayer.player1 && SceneObject.Exists(_currentLine)) Extend(Blue);
            else if (currentEnumPlayer == EPlayer.player2 && SceneObject.Exists(_currentLine)) Extend(Red);
        }

        if (pointer.WentUp) Release();
    }

    // False when the press lands on a character whose path is already accepted: the rest of the frame is skipped.
    private bool Press(Collider2D? hit)
    {
        var game = GameController.instance;
        if (game is { hintLevelShowed: true }) game.RemoveHintLevel();
        if (PathInput.IsOverUi() || hit is null) return true;
        EPlayer kind;
        if (hit.Tag == Tags.Player) kind = EPlayer.player1;
        else if (hit.Tag == Tags.Player2) kind = EPlayer.player2;
        else return true;
        Sounds.PlaySound("Draw");
        var character = hit.GetComponent<PlayerController>();
        if (character is null) return true;
        if (character.isReadyMove) return false;
        isDrawDone = false;
        currentEnumPlayer = kind;
        _currentLine = lineTemplate is null ? null : SceneObject.Instantiate(lineTemplate.Object, new Vector3(_pointer, 0)).GetComponent<Line>();
        currentPlayer = character;
        return true;
    }

    private void Extend(Color color)
    {
        if (currentPlayer is null) return;
        _currentLine!.SetPosition(_pointer, currentPlayer, color);
        var container = LevelController.instanceLevelController?.Container;
        if (container is not null && _currentLine.Object.Parent != container) _currentLine.Object.SetParent(container, keepWorldPosition: true);
    }

    private void Release()
    {
        Sounds.StopSound("Draw");
        if (currentEnumPlayer == EPlayer.player1)
        {
            flag = false;
            foreach (var target in SceneObject.FindAllWithTag(Tags.TargetPlayer1)) ButtonUp(target, false);
            foreach (var target in SceneObject.FindAllWithTag(Tags.TargetBoth)) ButtonUp(target, false);
            if (!flag && SceneObject.Exists(currentPlayer)) currentPlayer!.DestroyPath();
        }
        if (currentEnumPlayer == EPlayer.player2)
        {
            flag = false;
            foreach (var target in SceneObject.FindAllWithTag(Tags.TargetPlayer2)) ButtonUp(target, false);
            foreach (var target in SceneObject.FindAllWithTag(Tags.TargetBoth)) ButtonUp(target, false);
            if (!flag && SceneObject.Exists(currentPlayer)) currentPlayer!.DestroyPath();
        }
    }

    public bool IsPointerOverUIObject() => Runtime.Ui.IsPointerOverControl(Runtime.Pointer.ScreenPosition);

    /// <summary>Whether a point lies on the <see cref="Board"/>, its edge included.</summary>
    public static bool IsOnBoard(Vector2 p) =>
        p.X >= Board.Min.X - EdgeSlack && p.X <= Board.Max.X + EdgeSlack && p.Y >= Board.Min.Y - EdgeSlack && p.Y <= Board.Max.Y + EdgeSlack;

    /// <summary>
    /// True while the straight way from the path's end to the finger crosses a layer paths may not cross, or the
    /// finger is off the board (the board is one piece, so the way leaves it exactly then).
    /// </summary>
    public bool IsHitIgnoreColliderDirection()
    {
        if (currentPlayer is null) return false;
        if (!IsOnBoard(_pointer)) return true;
        if (currentPlayer.path.Count == 0) return false;
        var from = currentPlayer.endOfLine;
        var to = _pointer - from;
        var length = to.Length();
        if (length <= 0) return false;
        return Physics2D.Raycast(from, to, length, cantDrawOverLayer);
    }

    public void DrawRedLine()
    {
        if (isDrawDone || lineRed is null) return;
        // A path pressed off the board has no end yet to show a blocked stretch from.
        if (IsHitIgnoreColliderDirection() && currentPlayer!.path.Count > 0)
        {
            lineRed.Object.SetActive(true);
            if (lineRed.PositionCount < 2) lineRed.PositionCount = 2;
            lineRed.SetPosition(0, new Vector3(currentPlayer!.endOfLine, 0));
            lineRed.SetPosition(1, new Vector3(_pointer, 0));
        }
        else lineRed.Object.SetActive(false);
    }

    /// <summary>Accepts the current path when its end lies in the target's circle (a target takes one path).</summary>
    public void ButtonUp(SceneObject targetObj, bool isDrawPlayer)
    {
        var circle = targetObj.GetComponent<CircleCollider2D>();
        if (circle is null || currentPlayer is null) return;
        if (!circle.IsActiveAndEnabled || !circle.Bounds.Contains(currentPlayer.endOfLine)) return;
        currentPlayer.SetReadyMove();
        currentEnumPlayer = EPlayer.none;
        _countValidationDraw += 1;
        RunToRorava();
        isDrawDone = true;
        currentPlayer.targetCollider = circle;
        circle.Enabled = false;
        flag = true;
    }

    public void RunToRorava()
    {
        if (_countValidationDraw >= _validationDrawNeed) LevelController.instanceLevelController?.MovePlayers();
    }
}
