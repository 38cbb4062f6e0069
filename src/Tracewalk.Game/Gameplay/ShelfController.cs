/*
 * Polls the player every frame and, while isTouchShelf is set, turns the boxCount of the
 * CheckCollisionPlayer on the player's object into a state name. SetState maps that name to an
 * animation field, and SetAnimation plays it looped at normal speed.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;

namespace Tracewalk.Game.Gameplay;

/// <summary>A shelf that shows how many crates its boy brought once he has arrived.</summary>
public sealed class ShelfController : Component
{
    public SkeletonFigure? skeletonAnimation;
    public string empty = "Empty";
    public string oneBox = "1Box";
    public string twoBox = "2Box";
    public string threeBox = "3Box";
    public string fourBox = "4Box";
    public PlayerController? player;
    public string currentAnimation = "";

    protected override void Start() => SetState("Empty");

    protected override void Update()
    {
        if (!SceneObject.Exists(player) || !player!.isTouchShelf) return;
        var carrier = player.GetComponent<CheckCollisionPlayer>();
        // A missing carrier yields null, which matches no case, and neither does a count outside 0
        // to 4, so the shelf keeps its last state.
        switch (carrier?.boxCount)
        {
            case 0: SetState("Empty"); break;
            case 1: SetState("1Box"); break;
            case 2: SetState("2Box"); break;
            case 3: SetState("3Box"); break;
            case 4: SetState("4Box"); break;
        }
    }

    public void SetState(string state)
    {
        // States are fixed keys, separate from the animation names: "2Box" plays whatever twoBox
        // holds, and an unknown state changes nothing.
        switch (state)
        {
            case "Empty": SetAnimation(empty, true, 1f); break;
            case "1Box": SetAnimation(oneBox, true, 1f); break;
            case "2Box": SetAnimation(twoBox, true, 1f); break;
            case "3Box": SetAnimation(threeBox, true, 1f); break;
            case "4Box": SetAnimation(fourBox, true, 1f); break;
        }
    }

    public void SetAnimation(string animation, bool loop, float timeScale) =>
        FigureAnimation.Set(skeletonAnimation, ref currentAnimation, animation, loop, timeScale);
}
