namespace Tracewalk.Game.Platform;

/// <summary>What the game's SDK and device providers answer when they are asked before anything was installed.</summary>
internal static class Installed
{
    public static T Required<T>(T? value, string what) where T : class =>
        value ?? throw new InvalidOperationException(
            $"No {what} is installed: the program's composition root (or a test's fixture) installs the SDKs and the device before the game starts.");
}
