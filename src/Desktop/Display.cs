using System.Runtime.InteropServices;

namespace Brakmoor.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib's window set-up crashes the process when it finds
/// no display, before it can report anything, so the X server is asked first, the way GLFW will.
/// </summary>
public static class Display
{
    public static bool CanOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no X display (DISPLAY is not set)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            var connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                reason = $"the X display '{display}' does not answer";
                return false;
            }
            close(connection);
            return true;
        }
        finally { NativeLibrary.Free(x11); }
    }

    private static XIOErrorHandler? whenLost;

    /// <summary>
    /// Runs <paramref name="handler"/> when the connection to the X display breaks (the server ended
    /// or went away), in place of Xlib's default, which ends the process on the spot. Xlib ends it
    /// anyway once the handler returns, so the handler ends the process itself (with code 1 if it
    /// does not).
    /// </summary>
    public static void WhenLost(Action handler)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        // The library stays loaded (the window uses it) and the handler stays referenced for the life of the process.
        whenLost = _ =>
        {
            // An exception must not unwind into Xlib, which would take the process down unheard.
            try { handler(); }
            catch (Exception e) { Brakmoor.Engine.Log.Exception(e, "quitting after the display was lost"); }
            Environment.Exit(1);
            return 0;
        };
        var install = Marshal.GetDelegateForFunctionPointer<XSetIOErrorHandler>(
            NativeLibrary.GetExport(x11, "XSetIOErrorHandler"));
        install(Marshal.GetFunctionPointerForDelegate(whenLost));
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XIOErrorHandler(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XSetIOErrorHandler(IntPtr handler);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
