using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.HudMarkers;

/// <summary>The marker kit's generated pictures: a round icon and an arrow pointing right.</summary>
internal static class MarkerSprites
{
    public static Sprite Dot(int size)
    {
        var px = new byte[size * size * 4];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            // A filled disc with a white rim, soft at the edge.
            float alpha = Math.Clamp((1f - d) * size * 0.5f, 0f, 1f);
            byte v = d > 0.72f ? (byte)255 : (byte)230;
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = v;
            px[i + 3] = (byte)(alpha * 255f);
        }
        return new Sprite("HudMarkerDot", size, size, px);
    }

    public static Sprite Arrow(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // A triangle with its point at the right edge, centred vertically.
            float u = (x + 0.5f) / size, v = MathF.Abs((y + 0.5f) / size - 0.5f) * 2f;
            bool inside = u > 0.15f && v < (1f - u) * 1.1f;
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = inside ? (byte)255 : (byte)0;
        }
        return new Sprite("HudMarkerArrow", size, size, px);
    }
}
