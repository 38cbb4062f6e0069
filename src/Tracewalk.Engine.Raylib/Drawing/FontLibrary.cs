using System.Numerics;
using Raylib_cs;
using Tracewalk.Engine.Logging;
using static Raylib_cs.Raylib;
using Color = Tracewalk.Engine.Mathematics.Color;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>
/// The interface font (regular and bold) from content/fonts. Each face is rasterised at a few sizes on
/// first use, and text paints from the smallest atlas at least as big as it asks for, with bilinear
/// filtering: glyphs are only ever scaled down a little, so text stays crisp from captions to titles.
/// A font file that is missing or damaged, or a size raylib cannot make, paints in raylib's built-in
/// font instead, with a warning.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "Quicksand-Regular.ttf";
    public const string BoldFile = "Quicksand-Bold.ttf";

    /// <summary>Distance between the tops of two lines, as a multiple of the text size.</summary>
    public const float LineHeight = 1.2f;

    private static readonly int[] AtlasSizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 256];

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Func<string> _fontsFolder;
    private readonly Dictionary<(bool Bold, int Size), Font> _atlases = [];
    private readonly Dictionary<(bool Bold, int Size), Task<Rasterised?>> _prepared = [];
    private readonly Dictionary<bool, byte[]?> _files = [];

    public FontLibrary(Func<string> fontsFolder) => _fontsFolder = fontsFolder;

    /// <summary>Width and height in pixels of the text at this size, lines split at '\n'.</summary>
    public Vector2 Measure(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, Math.Max(0, size));
        var font = Atlas(bold, size);
        var lines = text.Split('\n');
        var width = 0f;
        foreach (var line in lines) width = Math.Max(width, MeasureTextEx(font, line, size, 0).X);
        return new Vector2(width, BlockHeight(lines.Length, size));
    }

    /// <summary>Paints text inside <paramref name="box"/>: aligned left, centre or right, centred vertically.</summary>
    public void Draw(string text, Tracewalk.Engine.Mathematics.Rect box, float size, bool bold, Rendering.TextAlign align, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var font = Atlas(bold, size);
        var lines = text.Split('\n');
        var top = box.Y + (box.Height - BlockHeight(lines.Length, size)) / 2f;
        var tint = color.ToRaylib();
        // At an atlas's own size glyphs map 1:1 to pixels only on whole-pixel positions.
        var snap = font.BaseSize == (int)size;
        for (var i = 0; i < lines.Length; i++)
        {
            var width = MeasureTextEx(font, lines[i], size, 0).X;
            var x = align switch
            {
                Rendering.TextAlign.Left => box.X,
                Rendering.TextAlign.Right => box.XMax - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            var position = new Vector2(x, top + i * size * LineHeight);
            if (snap) position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
            DrawTextEx(font, lines[i], position, size, 0, tint);
        }
    }

    private static float BlockHeight(int lines, float size) => size + (lines - 1) * size * LineHeight;

    private static int Bucket(float size)
    {
        foreach (var s in AtlasSizes)
            if (s >= size - 0.01f) return s;
        return AtlasSizes[^1];
    }

    /// <summary>
    /// Rasterises the atlases these text sizes will paint from on worker threads now, glyphs and atlas
    /// image only, so the first text that needs one just uploads it. Needs no window: the start-up calls
    /// it while the window opens, for the texts of its first screen.
    /// </summary>
    public void Prepare(IEnumerable<(bool Bold, float Size)> texts)
    {
        foreach (var (bold, size) in texts)
        {
            var key = (bold, Bucket(size));
            if (_atlases.ContainsKey(key) || _prepared.ContainsKey(key)) continue;
            var path = Path.Combine(_fontsFolder(), bold ? BoldFile : RegularFile);
            _prepared[key] = Task.Run(() => RasteriseOffThread(path, key.Item2));
        }
    }

    private Font Atlas(bool bold, float size)
    {
        var bucket = Bucket(size);
        if (_atlases.TryGetValue((bold, bucket), out var font)) return font;

        if (_prepared.Remove((bold, bucket), out var prepared) && prepared.Result is { } ready) font = Upload(ready, bucket);
        else font = File(bold) is { } data ? Rasterise(data, bold, bucket) : GetFontDefault();
        _atlases[(bold, bucket)] = font;
        return font;
    }

    /// <summary>Glyphs and atlas image of a face at one size, made without the GPU; null where the file is unreadable or damaged.</summary>
    private sealed unsafe class Rasterised(GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public Image Atlas { get; } = atlas;

        public void Free()
        {
            UnloadFontData(Glyphs, Codepoints.Length);
            MemFree(Recs);
            UnloadImage(Atlas);
        }
    }

    // What raylib's own loader does, less the upload: the glyphs' bitmaps, packed into one atlas image.
    private static unsafe Rasterised? RasteriseOffThread(string path, int size)
    {
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // A damaged file is left to the main thread's path, which warns of it.
        if (FontFileCheck.Problem(data) is not null) return null;
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = LoadFontData(file, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data != null && recs != null) return new Rasterised(glyphs, recs, atlas);
            UnloadFontData(glyphs, Codepoints.Length);
            if (atlas.Data != null) UnloadImage(atlas);
            return null;
        }
    }

    private static unsafe Font Upload(Rasterised ready, int size)
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = ready.Glyphs,
            Recs = ready.Recs,
            Texture = LoadTextureFromImage(ready.Atlas),
        };
        UnloadImage(ready.Atlas);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The padding raylib's own font loader leaves round each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The face at one size; raylib's built-in font, with a warning, when raylib could not make it.</summary>
    private Font Rasterise(byte[] data, bool bold, int size)
    {
        var font = LoadFontFromMemory(".ttf", data, size, Codepoints, Codepoints.Length);
        var builtIn = GetFontDefault();
        // raylib answers a font it cannot make with its own, or with an empty one.
        if (font.Texture.Id == 0 || font.GlyphCount <= 0 || font.Texture.Id == builtIn.Texture.Id)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != builtIn.Texture.Id) UnloadFont(font);
            Log.Warning($"Font '{(bold ? BoldFile : RegularFile)}' could not be made at {size} px; text falls back to raylib's built-in font");
            return builtIn;
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private byte[]? File(bool bold)
    {
        if (_files.TryGetValue(bold, out var data)) return data;
        var path = Path.Combine(_fontsFolder(), bold ? BoldFile : RegularFile);
        try
        {
            data = System.IO.File.ReadAllBytes(path);
            // raylib's rasteriser reads a damaged file past its end and takes the process with it.
            if (FontFileCheck.Problem(data) is { } problem)
            {
                Log.Warning($"Font '{path}' is damaged ({problem}); text falls back to raylib's built-in font");
                data = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read ({e.Message}); text falls back to raylib's built-in font");
            data = null;
        }
        _files[bold] = data;
        return data;
    }

    // Printable ASCII, Latin-1 and the typographic punctuation a translated label may carry.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var prepared in _prepared.Values)
            if (prepared.Result is { } unused) unused.Free();
        _prepared.Clear();
        var builtIn = GetFontDefault().Texture.Id;
        foreach (var font in _atlases.Values)
            if (font.Texture.Id != builtIn) UnloadFont(font);
        _atlases.Clear();
    }
}
