using Tracewalk.Engine.Core;
using Tracewalk.Game.Art.Sound;

namespace Tracewalk.SoundGen;

/// <summary>
/// Writes the game's synthesised sound effects and music into content/sounds/ (or the folder given).
/// The sounds come from fixed seeds, so running it again rewrites the same files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine(ContentLocator.Find(), "sounds");
        long total = 0;
        foreach (var path in SoundCatalog.WriteAll(folder))
        {
            var size = new FileInfo(path).Length;
            total += size;
            Console.WriteLine($"{Path.GetFileName(path),-24} {size / 1024,6} KB");
        }
        Console.WriteLine($"{"total",-24} {total / 1024,6} KB in {Path.GetFullPath(folder)}");
        return 0;
    }
}
