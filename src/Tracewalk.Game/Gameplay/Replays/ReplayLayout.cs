namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>
/// The layout an attempt was played on and its content hash: either layout <see cref="Number"/> of the
/// shipped pack's <see cref="Pack"/> folder, or <see cref="File"/>, a layout file named relative to the
/// replay's own folder (a maker's regression case that survives a change of the pack).
/// </summary>
public sealed record ReplayLayout(string? Pack, int Number, string? File, string Sha256)
{
    public static ReplayLayout InPack(LevelMode mode, int number, string sha256) => new(Levels.LevelLibrary.FolderName(mode), number, null, sha256);

    public static ReplayLayout Beside(string relativeFile, string sha256) => new(null, 0, relativeFile.Replace('\\', '/'), sha256);

    /// <summary>How messages name the layout: "normal/012.json", or the file as the replay names it.</summary>
    public string Name => File ?? $"{Pack}/{Number:000}.json";
}
