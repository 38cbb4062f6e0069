/*
 * Turns the flags raised on the characters' contact components into game events, once per frame
 * while the level controller allows level logic. Update goes through barriers, win, loss, crashes
 * and box contacts in that order, polling flags instead of receiving calls. Crash and box flags
 * are cleared here after use, while the win, loss and button flags are only read. Characters and
 * contacts can be destroyed during play, so they are read through Live, which turns a destroyed
 * component into null.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Gameplay;

// The per-frame step: barriers, the win and loss tests, and the contact reactions.
public sealed partial class GameController
{
    protected override void Update()
    {
        var level = LevelController.instanceLevelController;
        // Leaves all flags untouched while logic is off, so a contact raised meanwhile is handled
        // once it is on again.
        if (level is null || !level.IsCheckLogicLevel) return;

        // The button flag is not cleared here. Requiring a live barrier makes the block run once,
        // as the barrier is destroyed and its field set to null below.
        if (AnyTouched(c => c.isTouchRedButtonDown, c => c.isTouchRedButtonDown)
            && SceneObject.Exists(redButtonDown) && SceneObject.Exists(redButtonUp) && SceneObject.Exists(redBarrier))
        {
            redButtonUp!.SetActive(true);
            redButtonDown!.SetActive(false);
            SceneObject.Destroy(redBarrier);
            redBarrier = null;
        }
        if (AnyTouched(c => c.isTouchBlueButtonDown, c => c.isTouchBlueButtonDown)
            && SceneObject.Exists(blueButtonDown) && SceneObject.Exists(blueButtonUp) && SceneObject.Exists(blueBarrier))
        {
            blueButtonUp!.SetActive(true);
            blueButtonDown!.SetActive(false);
            SceneObject.Destroy(blueBarrier);
            blueBarrier = null;
        }

        if (IsWon(level))
        {
            ShowWinPanel();
            RemoveGamePlayPanel();
            Sounds.StopSound("Run");
        }
        // One contact component reporting game over is enough in every mode, unlike the win test,
        // which needs both characters on task levels.
        if (AnyTouched(c => c.isGameOver, c => c.isGameOver))
        {
            Log.Info("==> Check Game Over");
            ShowGameOverPanel();
            RemoveGamePlayPanel();
            Sounds.StopSound("Run");
        }

        if (Live(checkCollision) is { isTouchSoft: true } c1)
        {
            Crash(c1);
            // Cleared after the reaction so that one soft contact gives one crash, not one per
            // frame.
            c1.isTouchSoft = false;
        }
        if (Live(checkCollision2) is { isTouchSoft: true } c2)
        {
            Crash(c2);
            c2.isTouchSoft = false;
        }
        if (Live(checkCollision3) is { isTouchSoft: true } c3)
        {
            Crash(c3);
            c3.isTouchSoft = false;
        }
        if (Live(checkCollision4) is { isTouchSoft: true } c4)
        {
            Crash(c4);
            c4.isTouchSoft = false;
        }

        // Box contacts are read from the first contact component only; the other three have no
        // push or attack reaction.
        if (Live(checkCollision) is { } boy)
        {
            var walker = boy.GetComponent<PlayerController>();
            if (boy.isTouchUnbreakBox)
            {
                walker?.SetCharacterState("Push");
                boy.isTouchUnbreakBox = false;
            }
            if (boy.isTouchBreakBox)
            {
                // Return to running first, then ask for the attack: in the other order BackToRun
                // would come after the attack request. If both box flags are up in one frame,
                // Attack is also requested after Push.
                walker?.BackToRun();
                walker?.SetCharacterState("Attack");
                Sounds.PlaySound("BreakBox");
                boy.isTouchBreakBox = false;
            }
        }
    }

    // Normal and maze levels are won by the first arrival; task levels only when both have arrived.
    private bool IsWon(LevelController level)
    {
        var boy = Live(Player);
        var girl = Live(Player2);
        // With only the boy arrived, a task level goes on, while a normal or maze level is won. A
        // missing character counts as not arrived.
        if (level.isNewModeLevel) return boy is { isWin: true } && girl is { isWin: true };
        return boy is { isWin: true } || girl is { isWin: true };
    }

    /// <summary>
    /// Takes two delegates because components 1 and 3 are of another type than 2 and 4, though
    /// callers pass the same flag for both. Evaluation stops at the first match.
    /// </summary>
    private bool AnyTouched(Func<CheckCollisionPlayer, bool> boyFlag, Func<CheckCollisionPlayer2, bool> girlFlag) =>
        (Live(checkCollision) is { } a && boyFlag(a)) || (Live(checkCollision2) is { } b && girlFlag(b))
        || (Live(checkCollision3) is { } c && boyFlag(c)) || (Live(checkCollision4) is { } d && girlFlag(d));

    // The crash dust plays where the character stands.
    private void Crash(Component contact)
    {
        // A single dust object serves all characters, so with two crashes in one frame it ends up
        // at the later one. Z is set to 0 whatever the character's depth.
        if (walkBreak is not null)
        {
            walkBreak.SetActive(true);
            var p = contact.Transform.Position;
            walkBreak.Transform.Position = new Vector3(p.X, p.Y, 0);
        }
        contact.GetComponent<PlayerController>()?.SetCharacterState("Crash");
    }

    private static T? Live<T>(T? c) where T : Component => SceneObject.Exists(c) ? c : null;
}
