/*
 * Latches the trigger contacts of one character into public flags that others poll, such as
 * FightEffect, which reads isFight, isFight2Girls and collisionPosition; a flag once set stays
 * set, as only Start clears anything, and that is isGameOver alone.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Physics;

namespace Tracewalk.Game.Gameplay;

/// <summary>A girl's contacts turned into flags for the play screen; crates of either kind crash her.</summary>
public sealed class CheckCollisionPlayer2 : Component
{
    public bool isGameOver;
    public bool isTouchRedButtonDown;
    public bool isTouchBlueButtonDown;
    public bool isFight2Girls;
    public Vector2 collisionPosition;
    public bool isFight;
    public bool isTouchSoft;

    protected override void Start() => isGameOver = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.Tag;
        if (tag == Tags.Player)
        {
            isGameOver = true;
            isFight = true;
            // This is the character's own position at the moment of contact, not the other's;
            // FightEffect places its cloud from it.
            collisionPosition = Transform.Position2D;
            Sounds.PlaySound("Fight");
        }
        if (tag == Tags.Player2)
        {
            isFight2Girls = true;
            collisionPosition = Transform.Position2D;
            isGameOver = true;
            Sounds.PlaySound("Fight");
        }
        // Both crate kinds end the level here, whereas CheckCollisionPlayer picks up an UnbreakBox
        // and only flags a BreakBox.
        if (tag is Tags.SoftElement or Tags.UnbreakBox or Tags.BreakBox)
        {
            isTouchSoft = true;
            isGameOver = true;
            Sounds.PlaySound("Collision");
        }
        if (tag == Tags.RedButtonDown) isTouchRedButtonDown = true;
        if (tag == Tags.BlueButtonDown) isTouchBlueButtonDown = true;
    }
}
