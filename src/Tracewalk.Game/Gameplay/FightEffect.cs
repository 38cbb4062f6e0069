/*
 * Polls the contact flags of up to four characters during play and, on the first fight it sees,
 * shows the cloud at the contact point and deactivates the characters involved. The flags and
 * positions come from the CheckCollisionPlayer and CheckCollisionPlayer2 components that
 * GameController holds. The child object's active state doubles as the "already shown" mark, so
 * the placing runs once until HideFightEffect switches it off again. One instance is kept for
 * others to reach.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Gameplay;

/// <summary>The cloud shown where two characters met; it hides both and stays until the lose panel or the next level.</summary>
public sealed class FightEffect : Component
{
    private static readonly ScopedStatic<FightEffect?> _instance = new(() => null);

    public SceneObject? child;
    public bool isShowFight;

    public static FightEffect? instance { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake()
    {
        // The first live instance wins; a later one destroys its whole scene object and leaves the
        // static reference alone.
        if (SceneObject.Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    /// <summary>
    /// The child must start inactive, because Update takes an active child to mean that the fight
    /// has already been handled.
    /// </summary>
    protected override void Start() => HideFightEffect();

    public void ShowFightEffect()
    {
        child?.SetActive(true);
        isShowFight = true;
    }

    public void HideFightEffect()
    {
        Log.Info("Hide Fight Effect");
        child?.SetActive(false);
        isShowFight = false;
    }

    protected override void Update()
    {
        var level = LevelController.instanceLevelController;
        var game = GameController.instance;
        // The fight flags stay set after the lose panel has hidden the cloud; without the
        // isShowLosePanel test the next frame could show it again.
        if (level is null || game is null || !level.isInGamePlay || game.isShowLosePanel) return;
        var boy = Live(game.checkCollision);
        var girl = Live(game.checkCollision2);
        var boy2 = Live(game.checkCollision3);
        var girl2 = Live(game.checkCollision4);
        var fight = boy is { isFight: true } || boy is { isFight2Boys: true } || boy2 is { isFight: true }
                    || girl is { isFight2Girls: true } || girl2 is { isFight: true };
        if (!fight || child is null || child.ActiveSelf) return;
        ShowFightEffect();
        // These checks are not exclusive: when several flags are set, each block runs in turn and
        // the last one decides where the cloud stands.
        if (boy is { isFight: true })
        {
            PlaceAt(boy.collisionPosition);
            Hide(boy, girl);
        }
        if (boy2 is { isFight: true })
        {
            PlaceAt(boy2.collisionPosition);
            Hide(boy2, girl);
        }
        if (boy is { isFight2Boys: true })
        {
            PlaceAt(boy.collisionPosition);
            Hide(boy, boy2);
        }
        if (girl is { isFight2Girls: true })
        {
            PlaceAt(girl.collisionPosition);
            Hide(girl, girl2);
        }
        // A boy's isFight does not tell which girl he met. If boy touches girl2, the first block
        // hides boy and girl; this one then moves the cloud to girl2, hides her and brings girl
        // back.
        if (girl2 is { isFight: true })
        {
            PlaceAt(girl2.collisionPosition);
            Hide(girl2, boy);
            girl?.Object.SetActive(true);
            boy2?.Object.SetActive(true);
        }
    }

    /// <summary>
    /// The cloud sits 0.3 below the contact, so a contact at y 1.0 puts it at 0.7. The child is
    /// known to be non-null, since Update returns early without one.
    /// </summary>
    private void PlaceAt(Vector2 contact) => child!.Transform.Position = new Vector3(contact.X, contact.Y - 0.3f, 0);

    private static void Hide(Component? a, Component? b)
    {
        a?.Object.SetActive(false);
        b?.Object.SetActive(false);
    }

    /// <summary>
    /// Turns a character that no longer exists into null, because the ?. and pattern checks above
    /// test only the reference.
    /// </summary>
    private static T? Live<T>(T? c) where T : Component => SceneObject.Exists(c) ? c : null;
}
