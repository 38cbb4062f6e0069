/*
 * Drives an enemy in two phases, idle and chasing, from what the CircleDetectPlayer on its object
 * or a child has recorded. Start finds that detector and sets the idle animation; Update then
 * polls it each frame and moves the enemy towards the detector's target.
 * GameController.isStopEnermy is shared by the enemies and freezes them when a level is won or
 * lost.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Game.Art.Figures;

namespace Tracewalk.Game.Gameplay;

/// <summary>An enemy that waits until its circle detects a character and then runs straight at it.</summary>
public sealed class EnermyController : Component
{
    public CircleDetectPlayer? CircleDetectPlayer;
    public float speed = 1f;
    public SkeletonFigure? skeletonAnimation;
    public string idle = "Idle";
    public string run = "Run";
    public string currentState = "";
    public string currentAnimation = "";

    protected override void Start()
    {
        currentState = "Idle";
        SetCharacterState("Idle");
        // Win and GameOver set this flag, so it has to be cleared here or the enemies of the next
        // level would stand still.
        if (GameController.instance is { } game) game.isStopEnermy = false;
        CircleDetectPlayer = Object.GetComponentInChildren<CircleDetectPlayer>();
    }

    protected override void Update()
    {
        if (GameController.instance is { isStopEnermy: true }) return;
        if (CircleDetectPlayer is not { isAttack: true, target: { } target } || target.IsDestroyed) return;
        // Runs every frame of the chase; FigureAnimation.Set ignores a name that is already
        // playing, so the run cycle is not restarted.
        SetCharacterState("Run");
        if (GetComponent<EnemyGaze>() is { } gaze) gaze.Target = target.Transform;
        var from = Transform.Position2D;
        var to = target.Transform.Position2D;
        var step = speed * Runtime.Clock.DeltaTime;
        // The last step lands exactly on the target instead of overshooting: at speed 1 and a 0.02
        // s frame, a target 0.01 away is reached at once. This branch also catches distance zero,
        // where Normalize would give NaN.
        var next = Vector2.Distance(from, to) <= step ? to : from + Vector2.Normalize(to - from) * step;
        Transform.Position = new Vector3(next, 0);
    }

    public void SetCharacterState(string state)
    {
        if (state == "Idle") SetAnimation(idle, true, 1f);
        else if (state == "Run") SetAnimation(run, true, 1f);
    }

    public void SetAnimation(string animation, bool loop, float timeScale) =>
        FigureAnimation.Set(skeletonAnimation, ref currentAnimation, animation, loop, timeScale);
}
