/*
 * Loads and scales each picture, draws them into a grid row by row from the top left, and exports
 * the sheet. Returns 2 when no files are given, 1 when the export fails and 0 otherwise.
 */
using Raylib_cs;

namespace Tracewalk.LevelGen;

/// <summary>Puts several pictures side by side, shrunk, with their order kept, to look at many layouts at once.</summary>
public static class Montage
{
    public static int Run(string output, int columns, float scale, IReadOnlyList<string> files)
    {
        if (files.Count == 0) return 2;
        var images = files.Select(f =>
        {
            var image = Raylib.LoadImage(f);
            Raylib.ImageResize(ref image, (int)(image.Width * scale), (int)(image.Height * scale));
            return image;
        }).ToList();
        // The first picture sets the cell size; others are stretched to fit it.
        var (w, h) = (images[0].Width, images[0].Height);
        // Rounds up, so 7 pictures in 3 columns get (7 + 2) / 3 = 3 rows.
        var rows = (images.Count + columns - 1) / columns;
        var sheet = Raylib.GenImageColor(columns * (w + 6), rows * (h + 6), Color.DarkGray);
        for (var i = 0; i < images.Count; i++)
        {
            var at = new Rectangle(i % columns * (w + 6) + 3, i / columns * (h + 6) + 3, w, h);
            Raylib.ImageDraw(ref sheet, images[i], new Rectangle(0, 0, images[i].Width, images[i].Height), at, Color.White);
            Raylib.UnloadImage(images[i]);
        }
        var ok = Raylib.ExportImage(sheet, output);
        Raylib.UnloadImage(sheet);
        return ok ? 0 : 1;
    }
}
