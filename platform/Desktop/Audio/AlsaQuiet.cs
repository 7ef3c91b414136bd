using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TarvelsRoom.Desktop.Audio;

/// <summary>
/// Stops libasound from printing a page of configuration errors to stderr when the machine has
/// no sound card (a server, CI): the audio device then simply doesn't open, and the game's own
/// log says so once.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    // libasound calls this with printf-style arguments after the format; the fixed ones are all it needs to accept.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
