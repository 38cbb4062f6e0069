using Tracewalk.Engine.Core;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Sequences;

namespace Tracewalk.Game.Gameplay;

/// <summary>A crate the boy breaks: 0.1 s after his touch it vanishes and the splinters show on him.</summary>
public sealed class BreakBoxController : Component
{
    public SceneObject? boxBreakFX;
    public PlayerController? player;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == Tags.Player) BreakBoxTouchPlayer();
    }

    public void BreakBoxTouchPlayer() => StartSequence(Break());

    private IEnumerator<object?> Break()
    {
        yield return Wait.Seconds(0.1f);
        if (boxBreakFX is not null && SceneObject.Exists(player)) boxBreakFX.Transform.Position = player!.Transform.Position;
        Object.SetActive(false);
        boxBreakFX?.SetActive(true);
    }
}
