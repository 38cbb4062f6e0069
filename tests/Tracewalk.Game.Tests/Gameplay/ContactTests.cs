/*
 * Puts a boy or a girl character next to one other tagged trigger collider on a headless host and
 * checks which flags the touch sets and which sound it plays. Each case builds both bodies in a
 * single host.Do call, overlapping near the origin, then runs three frames so that physics can
 * report the contact. The result is read back by SetFlags, which turns the component's public bool
 * fields into one string to compare with the case.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Physics;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Gameplay;

public class ContactTests
{
    // What a touch of each tag leaves on a boy: the flags set (in field order) and the sound played.
    [Theory]
    [InlineData("Player2", "isGameOver isFight", "Fight")]
    [InlineData("Player", "isGameOver isFight2Boys", "Fight")]
    [InlineData("SoftElement", "isGameOver isTouchSoft", "Collision")]
    [InlineData("RedButtonDown", "isTouchRedButtonDown", null)]
    [InlineData("BlueButtonDown", "isTouchBlueButtonDown", null)]
    [InlineData("UnbreakBox", "isTouchUnbreakBox isAttachUnbreakBox", null)]
    [InlineData("BreakBox", "isTouchBreakBox", null)]
    [InlineData("TargetPlayer1", "", null)]
    public void TestBoyContactRulesByTag(string tag, string flags, string? sound)
    {
        using var host = HeadlessHost.CreateTemporary();
        var sounds = new SoundJournal();
        var boy = host.Do(() =>
        {
            Sounds.Output = sounds;
            // The boy stands off the origin so that collisionPosition can be told from the other
            // body's place at (0, 0).
            var b = Character<CheckCollisionPlayer>(Tags.Player, new(0.3f, 0.2f));
            Touching(tag, Vector2.Zero);
            return b;
        });
        host.RunFrames(3);

        Assert.Equal(flags, SetFlags(boy));
        // A null sound demands an empty journal. Otherwise exactly one entry is allowed, such as
        // "sound:Fight", so a sound repeated during the three frames would fail.
        Assert.Equal(sound is null ? [] : ["sound:" + sound], sounds.Calls);
        if (tag is "Player" or "Player2") Assert.Equal(new Vector2(0.3f, 0.2f), boy.collisionPosition);
        if (tag == "UnbreakBox") Assert.Same(boy.target, Assert.Single(boy.listBoxes));
    }

    [Theory]
    [InlineData("Player", "isGameOver isFight", "Fight")]
    [InlineData("Player2", "isGameOver isFight2Girls", "Fight")]
    [InlineData("SoftElement", "isGameOver isTouchSoft", "Collision")]
    [InlineData("UnbreakBox", "isGameOver isTouchSoft", "Collision")]
    [InlineData("BreakBox", "isGameOver isTouchSoft", "Collision")]
    [InlineData("RedButtonDown", "isTouchRedButtonDown", null)]
    [InlineData("BlueButtonDown", "isTouchBlueButtonDown", null)]
    [InlineData("DestroyCar", "", null)]
    public void TestGirlContactRulesByTag(string tag, string flags, string? sound)
    {
        using var host = HeadlessHost.CreateTemporary();
        var sounds = new SoundJournal();
        var girl = host.Do(() =>
        {
            Sounds.Output = sounds;
            var g = Character<CheckCollisionPlayer2>(Tags.Player2, new(-0.3f, 0));
            Touching(tag, Vector2.Zero);
            return g;
        });
        host.RunFrames(3);

        Assert.Equal(flags, SetFlags(girl));
        Assert.Equal(sound is null ? [] : ["sound:" + sound], sounds.Calls);
    }

    /// <summary>
    /// The tag doubles as the object's name. The trigger circle is in place before the contact
    /// component is added.
    /// </summary>
    private static T Character<T>(string tag, Vector2 at) where T : Component, new()
    {
        var o = SceneObject.Create(tag);
        o.Tag = tag;
        o.Transform.Position = new Vector3(at, 0);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        return o.AddComponent<T>();
    }

    private static void Touching(string tag, Vector2 at)
    {
        var o = SceneObject.Create("other");
        o.Tag = tag;
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<BoxCollider2D>().IsTrigger = true;
    }

    /// <summary>
    /// Only public fields are seen. With none set the result is an empty string, matching the ""
    /// cases, and an unexpected extra flag breaks the comparison just as a missing one does.
    /// </summary>
    private static string SetFlags(object component) =>
        string.Join(" ", component.GetType().GetFields().Where(f => f.FieldType == typeof(bool) && (bool)f.GetValue(component)!).Select(f => f.Name));
}
