using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// Keeps ALSA's own error printing off the terminal. On a machine without a sound card the sound
/// library prints a score of lines while raylib looks for a device; the engine already says in one
/// line that sound is off.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool s_done;

    public static void Install()
    {
        if (s_done || !OperatingSystem.IsLinux())
            return;
        s_done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        // The handler is variadic in C; a callee that reads none of its arguments is safe to give it.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
