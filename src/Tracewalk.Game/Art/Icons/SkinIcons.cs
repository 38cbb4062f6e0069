using System.Numerics;
using System.Text.Json;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Figures;

namespace Tracewalk.Game.Art.Icons;

/// <summary>
/// The awardable skins (every skin but the two starting ones) as resources under "ProgressSkins": one
/// JSON asset each with its skin id and the name of its icon, a picture of the character in that skin
/// (ProgressSkins/Icons/{id name}.png, a texture name the interface's images take as it stands).
/// </summary>
public static class SkinIcons
{
    public const string Folder = "ProgressSkins";
    public const int Size = 256;

    /// <summary>Skin ids 0-8 are the boy's, 9-17 the girl's, in skin order; 0 and 9 every player owns.</summary>
    public static IEnumerable<SkinIcon> Awardable()
    {
        for (var id = 0; id < 18; id++)
        {
            if (id is 0 or 9) continue;
            var kind = id <= 8 ? CharacterKind.Boy : CharacterKind.Girl;
            var skin = CharacterSkins.Of(kind)[id % 9];
            yield return new SkinIcon(id, skin.Name + (kind == CharacterKind.Boy ? "_B" : "_G"), kind, skin.Name);
        }
    }

    /// <summary>The character standing in its skin, filling the picture's height, on a transparent ground.</summary>
    public static byte[] Render(CharacterKind kind, string skin)
    {
        var list = new DrawList();
        var pixelsPerUnit = Size / 1.3f;
        var toPicture = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(Size * 0.5f, Size * 0.96f);
        var art = new CharacterArt(kind);
        art.Paint(new WorldPainter(list, toPicture), new FigurePose(skin, CharacterStates.Idle1, 0.2f, true, art.Duration(CharacterStates.Idle1)));
        return DrawListRasterizer.Render(list, Size, Size);
    }

    /// <summary>Writes every asset and icon under <paramref name="resourcesFolder"/>/ProgressSkins; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string resourcesFolder)
    {
        var folder = Path.Combine(resourcesFolder, Folder);
        Directory.CreateDirectory(Path.Combine(folder, "Icons"));
        var written = new List<string>();
        foreach (var icon in Awardable())
        {
            var png = Path.Combine(resourcesFolder, icon.Icon + ".png");
            File.WriteAllBytes(png, PngFile.Encode(Render(icon.Kind, icon.Skin), Size, Size));
            var json = Path.Combine(folder, icon.IdName + ".json");
            File.WriteAllText(json, icon.ToJson());
            written.Add(json);
            written.Add(png);
        }
        return written;
    }
}

/// <summary>One awardable skin: its id (as the saved record stores it), the id's name, and its icon's texture name.</summary>
public sealed record SkinIcon(int SkinId, string IdName, CharacterKind Kind, string Skin)
{
    public string Icon => $"{SkinIcons.Folder}/Icons/{IdName}";

    /// <summary>The asset as the skin catalogue reads it: field names as written, the id as a number.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("SkinId", SkinId);
            w.WriteString("Icon", Icon);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
