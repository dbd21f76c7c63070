using System.Runtime.InteropServices;

namespace ZaviCity.Desktop.Tests;

/// <summary>
/// Real key and pointer events sent to an X display through the XTEST extension, as a keyboard
/// would send them (xvfb has it built in). Used to play a running window from outside.
/// </summary>
internal sealed partial class XServer : IDisposable
{
    const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";

    readonly nint display;

    XServer(nint display) => this.display = display;

    /// <summary>Whether the X and XTEST libraries are installed.</summary>
    public static bool Available =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad(X11, out var a) && NativeLibrary.TryLoad(Xtst, out var b) && a != 0 && b != 0;

    public static XServer? Connect(string name)
    {
        var d = XOpenDisplay(name);
        return d == 0 ? null : new XServer(d);
    }

    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Down and up at once: the two arrive together, well inside one frame.</summary>
    public void TapKey(string keysym) => Key(keysym, 0);

    /// <summary>Down, held for <paramref name="holdMs"/>, then up.</summary>
    public void Key(string keysym, int holdMs)
    {
        uint code = XKeysymToKeycode(display, XStringToKeysym(keysym));
        XTestFakeKeyEvent(display, code, 1, 0);
        if (holdMs > 0)
        {
            XFlush(display);
            Thread.Sleep(holdMs);
        }
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    /// <summary>A left click with press and release sent back to back, as a touchpad tap arrives.</summary>
    public void TapButton()
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XStringToKeysym(string name);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(nint display, nuint keysym);
    [LibraryImport(Xtst)] private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
