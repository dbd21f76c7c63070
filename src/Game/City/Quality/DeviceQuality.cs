namespace ZaviCity.Game.City;

/// <summary>
/// What the game asked of the device's display: resolution and full screen, frame rate and
/// texture level (0 full size, 1 half, 2 quarter). A phone applies all of it; on the desktop the
/// player's window and frame rate win, and the texture level applies to the world's textures,
/// which go to the graphics card at that fraction of their size (<see cref="Reduced"/>).
/// </summary>
public static class DeviceQuality
{
    public static int requestedWidth, requestedHeight, requestedRefreshRate;
    public static bool requestedFullScreen;
    /// <summary>-1: the platform's default.</summary>
    public static int targetFrameRate = -1;
    public static int textureLevel;

    /// <summary>The desktop's picture quality, 0 Low, 1 Medium, 2 High, as the player chose it.</summary>
    public static int qualityLevel = 2;

    /// <summary>
    /// The machine's memory in megabytes: the operating system's total where it tells one (a
    /// container's share, which the runtime reports, is not what the machine can hold), else the
    /// runtime's figure.
    /// </summary>
    public static int machineMemoryMb = MachineMemory();

    /// <summary>Whether a request may change the window (never on the desktop).</summary>
    public static bool appliesToWindow => Engine.Application.platform != "Desktop";

    public static void SetResolution(int width, int height, bool fullScreen, int refreshRate)
    {
        requestedWidth = width;
        requestedHeight = height;
        requestedFullScreen = fullScreen;
        requestedRefreshRate = refreshRate;
    }

    /// <summary>
    /// The pixels of <paramref name="texture"/> at the texture level: each side halved once a
    /// level (each pixel the mean of the square it stands for), never below 8 pixels; the
    /// texture's own pixels at level 0. Made when a texture goes to the graphics card.
    /// </summary>
    public static byte[] Reduced(Engine.Rendering.Texture texture, int level, out int width, out int height)
    {
        width = texture.width;
        height = texture.height;
        int step = 1;
        for (int i = 0; i < level && width >= 16 && height >= 16 && width % 2 == 0 && height % 2 == 0; i++)
        {
            width /= 2;
            height /= 2;
            step *= 2;
        }
        if (step == 1) return texture.pixels;
        var source = texture.pixels;
        var result = new byte[width * height * 4];
        int area = step * step;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < step; dy++)
                        for (int dx = 0; dx < step; dx++)
                            sum += source[((y * step + dy) * texture.width + x * step + dx) * 4 + c];
                    result[(y * width + x) * 4 + c] = (byte)((sum + area / 2) / area);
                }
        return result;
    }

    static int MachineMemory()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], out long kb)) return (int)Math.Min(int.MaxValue, kb / 1024);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Engine.Application.systemMemorySize;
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
