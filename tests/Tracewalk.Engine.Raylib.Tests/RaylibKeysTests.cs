/*
 * Checks RaylibKeys.Of on sample keys, each row pairing a Raylib key with the engine key expected
 * back.
 */
using Raylib_cs;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Raylib;

namespace Tracewalk.Engine.Raylib.Tests;

public class RaylibKeysTests
{
    /// <summary>
    /// Keypad Enter must come out as plain Enter, while F1 and LeftShift must give null rather than
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.D, Key.D)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Delete, Key.Delete)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.F1, null)]
    [InlineData(KeyboardKey.LeftShift, null)]
    public void TestRaylibKeysMapOntoTheEnginesKeys(KeyboardKey raylib, Key? engine) => Assert.Equal(engine, RaylibKeys.Of(raylib));
}
