using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Leanout.Desktop.Audio;

/// <summary>
/// With no sound card the ALSA library prints thirty lines of configuration errors on stderr while
/// the sound library probes it. The game says "no sound device" once itself, so ALSA's own error
/// printer is replaced by one that prints nothing (the library is shared, so the sound library's
/// later load sees the same handler). The handler is the library's one global setting, so it is
/// installed once per process, whichever engine or window comes first.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            // The handler is variadic in C; one that reads only its fixed arguments is safe to call that way.
            delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> ignore = &Ignore;
            _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)ignore);
            _installed = true;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
