namespace ZaviCity.Game.City;

/// <summary>
/// What the game asked of the device's display: resolution and full screen, frame rate and
/// texture level (0 full size, 1 half, 2 quarter). A phone applies it; on the desktop the
/// player's own window and quality settings win, so the request is only kept here.
/// </summary>
public static class DeviceQuality
{
    public static int requestedWidth, requestedHeight, requestedRefreshRate;
    public static bool requestedFullScreen;
    /// <summary>-1: the platform's default.</summary>
    public static int targetFrameRate = -1;
    public static int textureLevel;

    /// <summary>Whether a request may change the window (never on the desktop).</summary>
    public static bool appliesToWindow => Engine.Application.platform != "Desktop";

    public static void SetResolution(int width, int height, bool fullScreen, int refreshRate)
    {
        requestedWidth = width;
        requestedHeight = height;
        requestedFullScreen = fullScreen;
        requestedRefreshRate = refreshRate;
    }

    static DeviceQuality() => GameSetup.OnReset(Reset);

    public static void Reset()
    {
        requestedWidth = requestedHeight = requestedRefreshRate = 0;
        requestedFullScreen = false;
        targetFrameRate = -1;
        textureLevel = 0;
    }
}
