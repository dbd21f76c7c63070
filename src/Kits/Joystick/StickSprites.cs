/*
 * Paints white square pictures whose alpha depends on each pixel's distance from the centre, as a
 * fraction of the radius.
 */
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Joystick;

/// <summary>Generated pictures for the stick: a ring for its base and a disc for its handle.</summary>
internal static class StickSprites
{
    static Sprite? ring, disc;

    /// <summary>
    /// Only the first call's size counts; later calls get the cached sprite.
    /// </summary>
    public static Sprite Ring(int size) => ring ??= Make("JoystickRing", size, d => d is > 0.8f and <= 1f ? 1f : d <= 0.8f ? 0.25f : 0f);

    public static Sprite Disc(int size) => disc ??= Make("JoystickHandle", size, d => d <= 1f ? 1f : 0f);

    static Sprite Make(string name, int size, Func<float, float> alphaAt)
    {
        var px = new byte[size * size * 4];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Measures from pixel centres: at size 64 the corner pixel gives 31.5 each way, about
            // 1.39 radii, so it stays transparent.
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(alphaAt(MathF.Sqrt(dx * dx + dy * dy) / r) * 255f);
        }
        return new Sprite(name, size, size, px);
    }
}
