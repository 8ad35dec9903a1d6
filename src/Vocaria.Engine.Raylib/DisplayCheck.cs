using System.Runtime.InteropServices;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// Asks the X server for a connection before raylib does, and holds it while raylib opens the
/// window: raylib goes on to set up OpenGL even when its window library found no display, and the
/// process dies with a segmentation fault. An X server whose last client leaves resets and refuses
/// connections for a moment, so a check that closed its connection first was itself what made the
/// window library's connection fail, straight after a fresh server (xvfb-run) had said yes.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Long enough for a server to finish a reset; a display that is really gone stays gone.</summary>
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(250);

    private static delegate* unmanaged[Cdecl]<nint, int> s_close;

    /// <summary>
    /// Null when a window can be opened, with the connection that proved it in
    /// <paramref name="held"/> (give it to <see cref="Release"/> once the window is open); otherwise
    /// what is missing, in words.
    /// </summary>
    public static string? WhyNoWindow(out nint held)
    {
        held = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        // Left loaded: the window library loads the same file straight after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libx11-6) is not installed.";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport)
            || !NativeLibrary.TryGetExport(x11, "XDisplayName", out var nameExport))
            return "the X11 client library lacks XOpenDisplay.";
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)openExport;
        s_close = (delegate* unmanaged[Cdecl]<nint, int>)closeExport;
        var display = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<byte*, nint>)nameExport)(null));
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set: run on a desktop, under xvfb-run, or with --headless.";

        // Null names the display in DISPLAY as this process sees it, as the window library will.
        var connection = open(null);
        if (connection == 0)
        {
            // Another program's last connection may just have closed: the server is resetting.
            Log.Warning($"The X display \"{display}\" refused a connection; trying once more.");
            Thread.Sleep(RetryPause);
            connection = open(null);
            if (connection != 0)
                Log.Info($"The X display \"{display}\" answered the second time.");
        }
        if (connection == 0)
            return $"the X display \"{display}\" cannot be reached (is the X server or Xvfb running, and may this user connect?).";
        held = connection;
        return null;
    }

    /// <summary>Closes a connection <see cref="WhyNoWindow"/> held; zero is nothing to close.</summary>
    public static void Release(nint held)
    {
        if (held != 0)
            s_close(held);
    }
}
