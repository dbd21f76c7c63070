using System.Runtime.InteropServices;
using ZaviCity.Engine;

namespace ZaviCity.Desktop.Window;

/// <summary>
/// The window destroyed from outside (a window manager's kill, <c>xdotool windowclose</c>): Xlib's
/// default answer to the errors that follow ends the process at once, without the quit save. With
/// this handler an error about the window marks it lost, and the loop ends as a window close does.
/// Other X errors are logged once each and otherwise ignored, as no frame depends on them.
/// </summary>
internal static unsafe class WindowLoss
{
    const string X11 = "libX11.so.6";
    // X protocol error codes: the window or its drawable is gone.
    const byte BadWindow = 3, BadDrawable = 9;
    // XErrorEvent on 64-bit: int type, Display*, XID resourceid, unsigned long serial, then error_code.
    const int ResourceOffset = 16, ErrorCodeOffset = 32;

    static volatile bool lost;
    static nint window;
    static readonly bool[] reported = new bool[256];

    /// <summary>Set once the X server has said the window no longer exists.</summary>
    public static bool happened => lost;

    /// <summary>Takes over X's error handler (after the window has opened, on X11 only).</summary>
    public static void Watch(nint x11Window)
    {
        window = x11Window;
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || !NativeLibrary.TryLoad(X11, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)set)(&OnError);
    }

    [UnmanagedCallersOnly]
    static int OnError(nint display, nint error)
    {
        byte code = Marshal.ReadByte(error, ErrorCodeOffset);
        if (code is BadWindow or BadDrawable || (window != 0 && Marshal.ReadIntPtr(error, ResourceOffset) == window))
        {
            if (!lost) Log.Info("The window was closed from outside; the game ends as at a close.");
            lost = true;
        }
        // What follows the window's loss says nothing more.
        else if (!lost && !reported[code])
        {
            reported[code] = true;
            Log.Warning($"The X server reported error {code}; the game goes on.");
        }
        return 0;
    }
}
