/*
 * Checks how key presses and held modifiers reach frames. KeyLog writes one line per frame from
 * inside Update, so the final list shows what each frame saw, while the checks between frames
 * query the same keyboard through host.Do.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;

namespace Tracewalk.Engine.Tests.Input;

public class KeyboardTests
{
    /// <summary>Records, every frame, the presses the frame saw with their modifiers, and the modifiers held.</summary>
    private sealed class KeyLog : Component
    {
        public readonly List<string> Frames = [];

        protected override void Update()
        {
            var keys = Runtime.Keys;
            // Presses come before the bar and held modifiers after it, so a frame without input
            // reads " | None".
            Frames.Add(string.Join(" ", keys.Pressed.Select(p => $"{p.Modifiers}+{p.Key}")) + $" | {keys.Modifiers}");
        }
    }

    [Fact]
    public void TestAPressHoldsForOneFrameWithTheModifiersItWentDownWith()
    {
        using var host = HeadlessHost.CreateTemporary();
        var log = host.Do(() => SceneObject.Create("log").AddComponent<KeyLog>());
        host.RunFrames(1);

        // PressKey runs a frame itself: the log ends with six lines, but RunFrames is called for
        // only five.
        host.PressKey(Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
        host.Do(() =>
        {
            Assert.True(host.Runtime.Keys.WasPressed(Key.Z));
            Assert.True(host.Runtime.Keys.WasPressed(Key.Z, KeyModifiers.Control | KeyModifiers.Shift));
            // Given modifiers must match exactly, so Control alone fails while Shift was down too;
            // without the argument they are ignored.
            Assert.False(host.Runtime.Keys.WasPressed(Key.Z, KeyModifiers.Control));
        });
        host.RunFrames(1);
        host.Do(() => Assert.False(host.Runtime.Keys.WasPressed(Key.Z)));

        // Held modifiers reach every frame until let go; two presses queued between frames both arrive, in order.
        host.HoldModifiers(KeyModifiers.Shift);
        host.RunFrames(1);
        host.Do(() =>
        {
            host.Runtime.Keys.QueuePress(Key.Left, KeyModifiers.Shift);
            host.Runtime.Keys.QueuePress(Key.Left, KeyModifiers.Shift);
        });
        host.RunFrames(1);
        host.HoldModifiers(KeyModifiers.None);
        host.RunFrames(1);

        Assert.Equal([" | None", "Shift, Control+Z | Shift, Control", " | None", " | Shift", "Shift+Left Shift+Left | Shift", " | None"], log.Frames);
    }
}
