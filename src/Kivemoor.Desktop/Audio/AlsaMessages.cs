using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kivemoor.Desktop.Audio;

/// <summary>
/// ALSA writes a dozen "ALSA lib …" lines to standard error while the sound device is looked for on a
/// machine without a sound card; the game says it once in its own log instead. KIVEMOOR_RAYLIB_LOG=1
/// keeps them, with the rest of the native logging, for finding out why sound does not open.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool quiet;

    /// <summary>Sends ALSA's library messages nowhere; false when ALSA is not there (nothing to quiet).</summary>
    public static bool Quiet()
    {
        if (quiet) return true;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("KIVEMOOR_RAYLIB_LOG") == "1") return false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var export)) return false;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        quiet = setHandler(&Ignore) == 0;
        return quiet;
    }

    // ALSA's handler takes a printf format and its arguments after these; they are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
