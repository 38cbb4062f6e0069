using Tracewalk.Engine.Core;
using Tracewalk.Game.Art.Icons;
using Tracewalk.Game.Art.Sound;

namespace Tracewalk.AssetGen;

/// <summary>
/// Writes the game's generated assets into content/ (or the content folder given):
/// <c>sounds</c> the synthesised effects (WAV) and music (Ogg Vorbis, through Debian's oggenc) into sounds/, <c>icons</c> the awardable-skin assets and
/// their icons into resources/ProgressSkins/, <c>appicon</c> the application icon (PNGs, .ico, .icns) into icon/,
/// <c>all</c> (the default) every one. Everything comes from fixed
/// seeds and the game's own drawings, so running it again rewrites the same files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "all";
        if (what is not ("sounds" or "icons" or "appicon" or "all"))
        {
            Console.Error.WriteLine("usage: tracewalk-assetgen [sounds|icons|appicon|all] [CONTENT_FOLDER]");
            return 2;
        }
        var content = args.Length > 1 ? args[1] : ContentLocator.Find();
        var files = new List<string>();
        if (what is "sounds" or "all") files.AddRange(SoundCatalog.WriteAll(Path.Combine(content, "sounds"), OggEncoder.Encode));
        if (what is "icons" or "all") files.AddRange(SkinIcons.WriteAll(Path.Combine(content, "resources")));
        if (what is "appicon" or "all") files.AddRange(AppIcon.WriteAll(content));
        long total = 0;
        foreach (var path in files)
        {
            var size = new FileInfo(path).Length;
            total += size;
            Console.WriteLine($"{Path.GetRelativePath(content, path),-48} {size / 1024.0,8:0.0} KB");
        }
        Console.WriteLine($"{files.Count} files, {total / 1024.0:0.0} KB in {Path.GetFullPath(content)}");
        return 0;
    }
}
