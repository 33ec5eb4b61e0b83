using System.Runtime.InteropServices;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// Whether a window can open here, asked before the window library is: given a display that does not
/// answer (DISPLAY=:77 with no X server there, a server that refuses this user), the window library only
/// prints warnings and the process then crashes inside it. So the game first connects to the X display
/// itself with the X client library, as the window library would, and closes the connection again.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Velmora needs an X display and DISPLAY is not set (a Wayland desktop provides one through XWayland); run it in a desktop session or under xvfb-run.";

    private const string X11Library = "libX11.so.6";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);

    /// <summary>Null when a display answers; otherwise the one line that says why the game cannot open its window.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // The window library is built for X11 only: a Wayland desktop is reached through XWayland's DISPLAY.
        string? x = environment("DISPLAY");
        return string.IsNullOrEmpty(x) ? NoDisplayMessage : X11Problem(x);
    }

    private static string? X11Problem(string display)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad(X11Library, out var library))
            return $"Velmora cannot open a window on the display {display}: the X client library {X11Library} is missing (on Debian: apt-get install libx11-6).";
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return $"Velmora cannot open a window on the display {display}: {X11Library} has no XOpenDisplay.";
            // Null asks for the display DISPLAY names, with the same authority file the window library uses.
            var connection = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(open)(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"Velmora cannot open a window: no X server answers on the display {display} (or it refused this user); run it in a desktop session or under xvfb-run.";
            Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(close)(connection);
            return null;
        }
        finally
        {
            // The X library stays loaded for the window library; freeing our handle only drops our count.
            NativeLibrary.Free(library);
        }
    }
}
