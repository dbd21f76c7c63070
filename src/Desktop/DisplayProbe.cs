using System.Runtime.InteropServices;

namespace ZaviCity.Desktop;

/// <summary>
/// Whether a window can open. The window library crashes the process when there is no display,
/// so ask the X server ourselves before it is called.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "no display found; on a headless machine run it under xvfb-run -a";

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        // The window library speaks X11 only; a Wayland session serves it through XWayland's DISPLAY.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
