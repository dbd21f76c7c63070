using Raylib_cs;

namespace ZaviCity.Desktop.Window;

/// <summary>The one native window: 1280×720, resizable, vsync; F11 switches full screen.</summary>
internal static class GameWindow
{
    public const int Width = 1280, Height = 720;
    public const string Title = "Zavi City";

    /// <summary>Opens the window (check <see cref="DisplayProbe.CanOpenWindow"/> first: raylib ends the process without a display).</summary>
    public static void Open(bool fullscreen, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, Title);
        Raylib.SetWindowMinSize(640, 360);
        // Escape opens the pause menu; only the window's close button and the menu end the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        unsafe { WindowLoss.Watch((nint)Raylib.GetWindowHandle()); }
        if (fullscreen) SetFullscreen(true);
    }

    public static bool isFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Borderless full screen on the window's monitor: no mode switch, quick to leave.</summary>
    public static void SetFullscreen(bool on)
    {
        if (on == isFullscreen) return;
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        else Raylib.ToggleBorderlessWindowed();
    }

    public static void Close() => Raylib.CloseWindow();
}
