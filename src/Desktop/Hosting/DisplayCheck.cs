using System.Runtime.InteropServices;
using Curbside.Desktop.Cli;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Makes sure a window can open before raylib tries: when its window system cannot reach a display,
/// raylib crashes the process instead of failing. The bundled raylib draws through X11 (XWayland on
/// a Wayland desktop), so the check connects to the X server once and lets go.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <exception cref="HostException">No display is set, or the X server cannot be reached.</exception>
    public static void EnsureWindowCanOpen(HostEnvironment env)
    {
        var display = env.GetVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(env.GetVariable("WAYLAND_DISPLAY")))
            throw new HostException(ExitCodes.NoDisplay,
                "no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); use --headless, or run under xvfb-run");
        if (!OperatingSystem.IsLinux()) return;
        if (string.IsNullOrEmpty(display))
            throw new HostException(ExitCodes.NoDisplay,
                "the window needs an X11 display, and DISPLAY is not set (on Wayland, XWayland provides one); use --headless, or run under xvfb-run");
        if (!NativeLibrary.TryLoad(X11Library, out var x11))
            throw new HostException(ExitCodes.NoDisplay, $"cannot open a window: {X11Library} is not installed; use --headless");
        // The library stays loaded: the window system opens it next anyway, and unloading it while
        // state of the closed connection may still point into it is not safe.
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        nint connection;
        fixed (byte* p = name) connection = open(p);
        if (connection == 0)
            throw new HostException(ExitCodes.NoDisplay, $"cannot connect to the display \"{display}\"; use --headless, or run under xvfb-run");
        close(connection);
    }
}
