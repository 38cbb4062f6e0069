using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// The root of a level layout: what the level controller hands to the play screen and the path drawer when
/// the layout is shown. Every slot may be empty; the rules skip what a layout does not have.
/// </summary>
public sealed class LevelElement : Component
{
    public PlayerController? Player;
    public PlayerController? Player2;
    public PlayerController? Player3;
    public PlayerController? Player4;

    public CheckCollisionPlayer? checkCollision;
    public CheckCollisionPlayer2? checkCollision2;
    public CheckCollisionPlayer? checkCollision3;
    public CheckCollisionPlayer2? checkCollision4;

    public int validationDrawNeed = 1;

    public SceneObject? redBarrier;
    public SceneObject? blueBarrier;
    public SceneObject? redButtonDown;
    public SceneObject? redButtonUp;
    public SceneObject? blueButtonDown;
    public SceneObject? blueButtonUp;

    public SceneObject? hint;
    public lr_LineController? lineHint;
    public lr_LineController? lineHint2;
    public lr_LineController? lineHint3;
    public lr_LineController? lineHint4;

    /// <summary>The layout this level was built from (shared by every copy; never changed).</summary>
    public LevelLayout? layout;
}
