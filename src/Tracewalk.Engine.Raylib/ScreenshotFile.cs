using Raylib_cs;
using Tracewalk.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib;

/// <summary>Saves a raylib image as PNG, whatever the file is called, without leaving half a file behind.</summary>
internal static class ScreenshotFile
{
    public static bool Write(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        // raylib picks the format from the extension, so write a .png beside the target and move it in place.
        var temporary = full + "." + Environment.ProcessId + ".png";
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!ExportImage(image, temporary))
            {
                Log.Error($"Screenshot could not be written to '{full}'");
                return false;
            }
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to '{full}': {e.Message}");
            if (File.Exists(temporary)) File.Delete(temporary);
            return false;
        }
    }
}
