using System.Runtime.InteropServices;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// Asks the X server for a connection before raylib does: raylib goes on to set up OpenGL even when
/// its window library found no display, and the process dies with a segmentation fault.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise what is missing, in words.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        // Left loaded: the window library loads the same file straight after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libx11-6) is not installed.";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDisplayName", out var name))
            return "the X11 client library lacks XOpenDisplay.";

        // Null names the display in DISPLAY as this process sees it, as the window library will.
        var connection = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        if (connection == 0)
        {
            var display = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<byte*, nint>)name)(null));
            return string.IsNullOrEmpty(display)
                ? "DISPLAY is not set: run on a desktop, under xvfb-run, or with --headless."
                : $"the X display \"{display}\" cannot be reached (is the X server or Xvfb running, and may this user connect?).";
        }
        ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
        return null;
    }
}
