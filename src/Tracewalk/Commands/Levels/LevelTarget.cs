using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Commands.Levels;

/// <summary>
/// One layout a levels verb works on: level <see cref="Number"/> of <see cref="Mode"/> from the pack in
/// <see cref="Folder"/>, or the draft file <see cref="Draft"/> standing in its place.
/// </summary>
public sealed record LevelTarget(LevelMode Mode, int Number, string Folder, string? Draft)
{
    /// <summary>The file the layout is read from.</summary>
    public string File => Draft ?? Path.Combine(Folder, LevelLibrary.FolderName(Mode), $"{Number:000}.json");

    /// <summary>"normal 017", or "draft.json as normal 017".</summary>
    public string Name => (Draft is null ? "" : $"{Path.GetFileName(Draft)} as ") + $"{LevelLibrary.FolderName(Mode)} {Number:000}";

    /// <summary>The layout and its note, or null (with the reason written) when the file does not read.</summary>
    public LayoutFile? Read(TextWriter error)
    {
        try
        {
            return LayoutFile.Read(File);
        }
        catch (LevelFormatException e)
        {
            error.WriteLine(e.Message);
            return null;
        }
    }
}
