using System.Runtime.InteropServices;

namespace ZaviCity.Desktop.Input;

/// <summary>
/// The mouse buttons as the X server saw them, from a connection of our own: raylib keeps only the
/// left button's state at each poll, so a tap that goes down and up between two polls (a touchpad
/// tap, a fast click) never changes it. XInput2's raw button events are counted here, and a press
/// and release that raylib did not see become one click. Raw touch events (XInput 2.2) tell a finger
/// on a touch screen from the mouse, which raylib cannot: the X server hands the touch to the window
/// as the left button as well. The X and XInput libraries are looked up at run time; without them,
/// or on a display that is not X11, nothing is counted and nothing fails.
/// </summary>
internal sealed unsafe class RawClicks : IDisposable
{
    const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;
    const int RawTouchBegin = 22, RawTouchUpdate = 23, RawTouchEnd = 24, PointerEmulated = 1 << 16;
    // XEvent is a union of 24 longs; XGenericEventCookie and XIRawEvent are read at their field offsets.
    const int EventSize = 24 * 8, CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56, RawFlags = 60;
    /// <summary>
    /// Frames a touch still counts for after its last event: the pointer the server makes of it
    /// may reach raylib a frame or two after the raw touch reaches us.
    /// </summary>
    internal const int TouchGraceFrames = 6;

    readonly nint display;
    readonly int opcode;
    readonly byte* eventBuffer;
    readonly delegate* unmanaged<nint, int> pending;
    readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    readonly delegate* unmanaged<nint, byte*, int> getEventData;
    readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    readonly delegate* unmanaged<nint, int> closeDisplay;
    int presses, releases;
    int touchesHeld, framesSinceTouch = int.MaxValue;

    RawClicks(nint display, int opcode, nint x11, nint xi)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = (byte*)NativeMemory.AllocZeroed(EventSize);
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>Opens the connection and asks for raw button events; null when the display cannot give them.</summary>
    public static RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi)) return null;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(null);
            if (display == 0) return null;
            if (!Select(display, x11, xi, out int opcode))
            {
                close(display);
                return null;
            }
            return new RawClicks(display, opcode, x11, xi);
        }
        catch (EntryPointNotFoundException) { return null; }
    }

    static bool Select(nint display, nint x11, nint xi, out int opcode)
    {
        opcode = 0;
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var defaultRoot = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<nint, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

        var name = "XInputExtension\0"u8;
        int op, firstEvent, firstError;
        fixed (byte* n = name)
            if (queryExtension(display, n, &op, &firstEvent, &firstError) == 0) return false;
        // Raw events reach a client that does not grab the pointer from version 2.1 on; touches from 2.2.
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) return false;
        bool touches = major > 2 || minor >= 2;

        byte* bits = stackalloc byte[4];
        *(int*)bits = 0;
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        if (touches)
            foreach (int t in (ReadOnlySpan<int>)[RawTouchBegin, RawTouchUpdate, RawTouchEnd])
                bits[t >> 3] |= (byte)(1 << (t & 7));
        // XIEventMask: device id, mask length, then the pointer to the mask.
        byte* mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = touches ? 4 : 3;
        *(byte**)(mask + 8) = bits;
        if (selectEvents(display, defaultRoot(display), mask, 1) != 0) return false;
        flush(display);
        opcode = op;
        return true;
    }

    /// <summary>
    /// Takes in the raw events since the last frame and adds a click raylib missed to the frame:
    /// only when raylib saw no change of the left button, the button is up, and the pointer is in
    /// our focused window. Marks the frame as a touch screen's while a finger is on it, and shortly
    /// after. PERF: reads the event queue into one fixed buffer.
    /// </summary>
    public void AddMissedClick(DeviceFrame f)
    {
        bool touched = false;
        while (pending(display) > 0)
        {
            nextEvent(display, eventBuffer);
            if (*(int*)eventBuffer != GenericEvent || *(int*)(eventBuffer + CookieExtension) != opcode) continue;
            int type = *(int*)(eventBuffer + CookieEvtype);
            if (type is not (RawButtonPress or RawButtonRelease or RawTouchBegin or RawTouchUpdate or RawTouchEnd)) continue;
            if (getEventData(display, eventBuffer) == 0) continue;
            var data = *(byte**)(eventBuffer + CookieData);
            if (data != null)
            {
                switch (type)
                {
                    case RawTouchBegin: touchesHeld++; touched = true; break;
                    case RawTouchUpdate: touched = true; break;
                    case RawTouchEnd: touchesHeld = Math.Max(0, touchesHeld - 1); touched = true; break;
                    default:
                        // The button the server makes of a touch says so.
                        if ((*(int*)(data + RawFlags) & PointerEmulated) != 0) touched = true;
                        if (*(int*)(data + RawDetail) == LeftButton)
                        {
                            if (type == RawButtonPress) presses++;
                            else releases++;
                        }
                        break;
                }
            }
            freeEventData(display, eventBuffer);
        }
        Reconcile(f, ref presses, ref releases);
        f.touchScreen = Touching(touched, touchesHeld, ref framesSinceTouch);
    }

    /// <summary>The rule for a touch screen's frame, apart from X: a finger on it, or a touch event within the last few frames.</summary>
    internal static bool Touching(bool touchedThisFrame, int held, ref int framesSinceTouch)
    {
        if (touchedThisFrame || held > 0) framesSinceTouch = 0;
        else if (framesSinceTouch < int.MaxValue) framesSinceTouch++;
        return framesSinceTouch <= TouchGraceFrames;
    }

    /// <summary>
    /// The rule, apart from X: raylib's own edges win (they mean it followed the button), and the
    /// counts start again; a press and a release it never reported are one click where the pointer is.
    /// A press whose release has not come yet waits for it.
    /// </summary>
    internal static void Reconcile(DeviceFrame f, ref int presses, ref int releases)
    {
        if (f.leftPresses > 0 || f.leftReleases > 0 || f.leftButton)
        {
            presses = releases = 0;
            return;
        }
        if (presses == 0 || releases == 0) return;
        bool inside = f.focused && f.mouse.X >= 0f && f.mouse.Y >= 0f && f.mouse.X < f.width && f.mouse.Y < f.height;
        if (inside)
        {
            f.leftPresses = 1;
            f.leftReleases = 1;
        }
        presses = releases = 0;
    }

    public void Dispose()
    {
        closeDisplay(display);
        NativeMemory.Free(eventBuffer);
    }
}
