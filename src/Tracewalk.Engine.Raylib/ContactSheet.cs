using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib;

/// <summary>
/// Puts pictures side by side on one sheet, in order, each shrunk and with its caption beneath, to look at many
/// at once. Captions use raylib's own font, which a window loads: call it while a <see cref="RaylibBackend"/> is open.
/// </summary>
public static class ContactSheet
{
    public const int Gap = 8;
    public const int CaptionSize = 20;

    /// <summary>Writes the sheet as a PNG; false when a picture could not be read or the sheet not written.</summary>
    public static bool Write(string output, IReadOnlyList<(string File, string Caption)> tiles, int columns, float scale, int captionLines = 2)
    {
        if (tiles.Count == 0) return false;
        var images = new List<Image>();
        try
        {
            foreach (var (file, _) in tiles)
            {
                var image = LoadImage(file);
                if (image.Width == 0) return false;
                ImageResize(ref image, Math.Max(1, (int)(image.Width * scale)), Math.Max(1, (int)(image.Height * scale)));
                images.Add(image);
            }
            var (w, h) = (images.Max(i => i.Width), images.Max(i => i.Height));
            var captionHeight = captionLines * (CaptionSize + 2) + Gap;
            var rows = (images.Count + columns - 1) / columns;
            var sheet = GenImageColor(columns * (w + Gap) + Gap, rows * (h + captionHeight + Gap) + Gap, new Color(55, 55, 60, 255));
            for (var i = 0; i < images.Count; i++)
            {
                var (x, y) = (Gap + i % columns * (w + Gap), Gap + i / columns * (h + captionHeight + Gap));
                ImageDraw(ref sheet, images[i], new Rectangle(0, 0, images[i].Width, images[i].Height), new Rectangle(x, y, images[i].Width, images[i].Height), Color.White);
                var lines = Wrap(tiles[i].Caption, w, captionLines);
                for (var k = 0; k < lines.Count; k++)
                    ImageDrawText(ref sheet, lines[k], x, y + h + 4 + k * (CaptionSize + 2), CaptionSize, new Color(240, 240, 240, 255));
            }
            var ok = ScreenshotFile.Write(sheet, output);
            UnloadImage(sheet);
            return ok;
        }
        finally
        {
            foreach (var image in images) UnloadImage(image);
        }
    }

    // Words in lines that fit the width; the last line ends in an ellipsis when words are left over.
    private static List<string> Wrap(string text, int width, int maxLines)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var trial = line.Length == 0 ? word : line + " " + word;
            if (MeasureText(trial, CaptionSize) <= width) line = trial;
            else
            {
                lines.Add(line);
                line = word;
            }
        }
        if (line.Length > 0) lines.Add(line);
        if (lines.Count <= maxLines) return lines;
        var kept = lines.Take(maxLines).ToList();
        kept[^1] += " ...";
        return kept;
    }
}
