/*
 * Takes a character from its drawn path to its seat. Line fills path, SetReadyMove unlocks Move,
 * and Move only raises a flag that Update acts on by calling MoveTweenPath. From there a tween
 * drives the position, calling MyCallback as waypoints change and DoPathComplete at the end, which
 * clears the path through Stop and sets isWin. The current LevelController's mode decides how long
 * the walk lasts and which animations play.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.Tweens;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// One character: it keeps the path drawn for it, walks it at constant speed when told to (2 s in normal
/// levels, its own <see cref="duration"/> in maze and task levels), faces its walking direction, and sits
/// down at its target on arrival, which sets <see cref="isWin"/>.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>Seconds of every walk in normal levels, whatever its length, so all characters arrive together.</summary>
    public const float NormalWalkSeconds = 2f;

    /// <summary>Radius of a walking character's contact circle.</summary>
    public const float WalkingContactRadius = 0.5f;

    public List<Vector2> path = [];
    public float duration = 2f;
    /// <summary>
    /// This class only ever sets it to 0, so the comparison in Update amounts to asking whether
    /// path holds any points.
    /// </summary>
    public int currentPathIndex;
    public bool isWin;
    public bool move;
    public CapsuleCollider2D? capCol;
    public CircleCollider2D? playerCol;
    public CircleCollider2D? targetCollider;
    /// <summary>
    /// Line.SetPosition overwrites this with each point it adds; (10, 10) is the value before
    /// anything is drawn.
    /// </summary>
    public Vector2 endOfLine = new(10, 10);
    public bool isReadyMove;
    public bool isTouchShelf;
    public SkeletonFigure? skeletonAnimation;

    /// <summary>
    /// These values are the animation names given to the figure. Callers pass the fixed state names
    /// that SetCharacterState switches on, so changing a value here changes what plays, not what
    /// callers write.
    /// </summary>
    public string lose = "Lose";
    public string win = "Win";
    public string sit = "Sit";
    public string start = "Start";
    public string run = "Run";
    public string run2 = "Run2";
    public string run3 = "Run3";
    public string idle1 = "Idle1";
    public string idle2 = "Idle2";
    public string idle3 = "Idle3";
    public string crash = "Crash";
    public string push = "Push";
    public string attack = "Attack";
    public string idleNewMode = "IdleNewMode";
    public string sitNewMode = "SitNewMode";
    public string runNewMode = "RunNewMode";

    public string currentState = "";
    public string currentAnimation = "";
    /// <summary>
    /// Neither Stop nor DestroyPath clears this, so within this class a component starts at most
    /// one walk.
    /// </summary>
    public bool callMove;
    public PathTween? tween;

    protected override void Start()
    {
        capCol = GetComponent<CapsuleCollider2D>();
        playerCol = GetComponent<CircleCollider2D>();
        isWin = false;
        move = false;
        isReadyMove = false;
        // Holds the starting state only; SetCharacterState does not update it.
        currentState = "Idle1";
        SetCharacterState(LevelController.instanceLevelController is { isNewModeLevel: true } ? "IdleNewMode" : currentState);
        endOfLine = new Vector2(10, 10);
    }

    protected override void Update()
    {
        // Runs on each frame while move is set; callMove turns the repeats into no-ops.
        if (move && currentPathIndex < path.Count) MoveTweenPath();
    }

    public void SetReadyMove() => isReadyMove = true;

    public void Move()
    {
        if (!isReadyMove) return;
        Sounds.PlaySound("Run");
        move = true;
    }

    /// <summary>
    /// Lets go of the drawer's current line without destroying its object, whereas DestroyPath
    /// destroys it.
    /// </summary>
    public void Stop()
    {
        move = false;
        path.Clear();
        currentPathIndex = 0;
        if (DrawManager.instanceDrawManager is { } draw) draw._currentLine = null;
        tween?.Pause();
    }

    public void DestroyPath()
    {
        move = false;
        if (DrawManager.instanceDrawManager is { } draw && SceneObject.Exists(draw._currentLine))
            SceneObject.Destroy(draw._currentLine!.Object);
        path.Clear();
        currentPathIndex = 0;
    }

    public void BackToRun() => StartSequence(RunAgainSoon());

    public void RemovePlayer() => SceneObject.Destroy(Object);

    /// <summary>
    /// A state that matches no case leaves the current animation playing.
    /// </summary>
    public void SetCharacterState(string state)
    {
        switch (state)
        {
            case "Lose": SetAnimation(lose, true, 1f); break;
            case "Win": SetAnimation(win, true, 1f); break;
            case "Sit": SetAnimation(sit, true, 1f); break;
            case "Start": SetAnimation(start, true, 1f); break;
            case "Run": SetAnimation(run, true, 1f); break;
            case "Run2": SetAnimation(run2, true, 1f); break;
            case "Run3": SetAnimation(run3, true, 1f); break;
            case "Idle1": SetAnimation(idle1, true, 1f); break;
            case "Idle2": SetAnimation(idle2, true, 1f); break;
            case "Idle3": SetAnimation(idle3, true, 1f); break;
            case "Crash": SetAnimation(crash, true, 1f); break;
            case "Push": SetAnimation(push, true, 1f); break;
            // The one state that plays once instead of looping, at double speed.
            case "Attack": SetAnimation(attack, false, 2f); break;
            case "IdleNewMode": SetAnimation(idleNewMode, true, 1f); break;
            case "SitNewMode": SetAnimation(sitNewMode, true, 1f); break;
            case "RunNewMode": SetAnimation(runNewMode, true, 1f); break;
        }
    }

    /// <summary>Plays an animation on track 0 unless it is the one playing already.</summary>
    public void SetAnimation(string animation, bool loop, float timeScale) =>
        FigureAnimation.Set(skeletonAnimation, ref currentAnimation, animation, loop, timeScale);

    /// <summary>Starts the walk along the drawn points; only the first call does anything.</summary>
    public void MoveTweenPath()
    {
        if (callMove) return;
        callMove = true;
        // The tween gets its own array, because Stop clears path while the tween may still exist.
        var points = path.Select(p => new Vector3(p, 0)).ToArray();
        var level = LevelController.instanceLevelController;
        float seconds;
        string state;
        if (level is { isNormalLevel: true })
        {
            // With a fixed time, speed follows length: a 6-unit path is walked at 3 units a
            // second, a 3-unit path at 1.5.
            seconds = NormalWalkSeconds;
            state = "Run";
        }
        else if (level is { isMazeLevel: true } or { isNewModeLevel: true })
        {
            seconds = duration;
            state = "RunNewMode";
        }
        else return;
        tween = Transform.MoveAlongPath(points, seconds)
            .SetEase(Ease.Linear)
            .OnWaypointChange(MyCallback)
            .OnComplete(DoPathComplete);
        SetCharacterState(state);
    }

    /// <summary>The walk heads for <c>path[index]</c>: face that way, and from now on touch only through the round contact.</summary>
    public void MyCallback(int index)
    {
        if (index >= 0 && index < path.Count)
        {
            // The sign of the X scale is the facing: a scale of 1.2 becomes -1.2 when the next
            // point lies to the left. Taking the absolute value first keeps the size, and an equal
            // X keeps the current facing.
            var x = Transform.Position.X;
            var scale = Transform.LocalScale;
            if (path[index].X > x) Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };
            else if (path[index].X < x) Transform.LocalScale = scale with { X = -MathF.Abs(scale.X) };
        }
        // Only the first callback finds the capsule; clearing the field lets later ones skip this.
        if (SceneObject.Exists(capCol)) SceneObject.Destroy(capCol);
        capCol = null;
        if (playerCol is not null) playerCol.Radius = WalkingContactRadius;
    }

    public void DoPathComplete()
    {
        isTouchShelf = true;
        // Clears the path and move before the seat position is set, so Update has nothing left to
        // start.
        Stop();
        SetCharacterState(LevelController.instanceLevelController is { isNewModeLevel: true } ? "SitNewMode" : "Sit");
        if (targetCollider is not null)
        {
            // The seat is offset from the target's centre: a target at (3, 2) puts the character
            // at (3.1, 1.6).
            var t = targetCollider.Transform.Position;
            Transform.Position = new Vector3(t.X + 0.1f, t.Y - 0.4f, 0);
        }
        // Seated characters face the positive X way, whichever direction the walk ended in.
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };
        isWin = true;
        Sounds.StopSound("Run");
    }

    private IEnumerator<object?> RunAgainSoon()
    {
        // The animation already playing stays up for 0.3 seconds before the run takes over.
        yield return Wait.Seconds(0.3f);
        SetCharacterState("RunNewMode");
    }
}
