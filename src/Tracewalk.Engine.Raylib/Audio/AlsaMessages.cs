using System.Runtime.InteropServices;

namespace Tracewalk.Engine.Raylib.Audio;

/// <summary>
/// The Linux sound library prints every step of a failed device search straight to standard error
/// (dozens of "ALSA lib ..." lines on a machine without a sound card), past any log level of raylib's.
/// Holding them back hands it an error handler that drops them; whether a device opened is still told
/// by raylib and by the audio backend's own line in the log.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    private static int _done;

    public static void HoldBack()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _done, 1) == 1) return;
        if (!NativeLibrary.TryLoad(Library, out var handle)) return;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)set)(&Drop);
    }

    // The library calls it with a printf format and its arguments after these five; none of them is read.
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
