namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>A layout file as the check reads it: the layout, and the note at its head that the game skips.</summary>
public sealed record LayoutFile(string Path, LevelLayout Layout, LayoutNote Note)
{
    /// <exception cref="LevelFormatException">The file is missing, not JSON of a layout, or breaks a rule of the format.</exception>
    public static LayoutFile Read(string path)
    {
        var text = LevelLayoutReader.ReadText(path);
        var layout = LevelLayoutReader.Read(text, path);
        return new LayoutFile(path, layout, LayoutNote.Parse(text));
    }
}
