using System.Diagnostics;
using System.Globalization;

namespace Tracewalk.AssetGen;

/// <summary>
/// Turns a WAV into Ogg Vorbis with oggenc (Debian's vorbis-tools). Quality 6 keeps the synthesised music
/// as it sounds (the sound tests hold the decoded file to the recipe) at about a seventh of its PCM size.
/// Used at generation time only: the game plays the committed .ogg files.
/// </summary>
public static class OggEncoder
{
    public const int Quality = 6;

    public static void Encode(string wav, string ogg)
    {
        var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
        // A fixed stream serial (oggenc draws one at random), so the same music makes the same file.
        foreach (var arg in (string[])["--quiet", "--quality", Quality.ToString(CultureInfo.InvariantCulture), "--serial", "1", "--output", ogg, wav])
            start.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("oggenc is needed to write the music (Debian: apt-get install vorbis-tools)");
        }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"oggenc failed on {wav}: {errors.Result.Trim()}");
        }
    }
}
