/*
 * Paints textures on the CPU, pixel by pixel. Each public method allocates a Texture, whose
 * constructor throws on a size of zero or less, writes its pixels, calls Apply so the version
 * moves on, and hands the texture over without keeping a reference. Irregular detail comes from
 * the private noise chain: Fractal layers ValueNoise, which blends lattice values from Hash. No
 * state is held between calls, so a pattern varies only through its arguments, the seed among
 * them.
 */
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>Generated textures: no image is loaded from disk. Same arguments, same pixels.</summary>
public static class TextureFactory
{
    public static Texture Solid(Color c, int size = 4)
    {
        var t = new Texture(size, size, "Solid");
        t.Fill(c);
        t.Apply();
        return t;
    }

    public static Texture Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture(size, size, "Checker");
        // Whole-pixel cells can give more squares than asked: size 10 with 4 cells makes cells of
        // 2 pixels, so five across. The inner Max avoids dividing by zero, the outer keeps a cell
        // at least one pixel when cells exceeds size.
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        // Bilinear filtering would blur the hard edges between squares.
        t.filterMode = FilterMode.Point;
        t.Apply();
        return t;
    }

    /// <summary>Value noise between two colours; <paramref name="scale"/> is the feature size in pixels.</summary>
    public static Texture Noise(int size, Color a, Color b, float scale = 8f, int seed = 1)
    {
        var t = new Texture(size, size, "Noise");
        // The last argument to Fractal is the texture's width in noise cells: 64 pixels at scale 8
        // repeat after 8 cells, just where the next tile begins. The edges meet exactly when size
        // is a whole multiple of scale.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, Color.Lerp(a, b, Fractal(x / scale, y / scale, seed, size / scale)));
        t.Apply();
        return t;
    }

    /// <summary>
    /// A road surface: speckled asphalt, a dashed centre line and solid edge lines along v.
    /// The texture spans one lane pair across (u) and one dash period along (v).
    /// </summary>
    public static Texture Asphalt(int size = 128, int seed = 7)
    {
        var t = new Texture(size, size, "Asphalt");
        var dark = new Color(0.16f, 0.16f, 0.17f);
        var light = new Color(0.27f, 0.27f, 0.28f);
        var paint = new Color(0.92f, 0.9f, 0.8f);
        var yellow = new Color(0.95f, 0.78f, 0.15f);
        float line = size / 48f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The weights add up to 1, so n stays in the 0 to 1 range: broad patches from the
                // fractal, grain from the per-pixel hash.
                float n = Fractal(x / 3f, y / 3f, seed, size / 3f) * 0.7f + Hash(x, y, seed) * 0.3f;
                var c = Color.Lerp(dark, light, n);
                float fromCentre = MathF.Abs(x + 0.5f - size * 0.5f);
                // Half dash, half gap, so tiles repeated along v give evenly spaced dashes.
                bool dash = y < size / 2;
                if (fromCentre < line && dash) c = yellow;
                float edge = MathF.Min(x + 0.5f, size - x - 0.5f);
                if (edge > line * 1.5f && edge < line * 3f) c = paint;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A building front: a wall colour with rows of windows (lit ones warm where <paramref name="litShare"/> says).</summary>
    public static Texture Facade(int size, Color wall, Color glass, int columns = 4, int rows = 6, float litShare = 0f, int seed = 3)
    {
        var t = new Texture(size, size, "Facade");
        var lit = new Color(1f, 0.86f, 0.55f);
        float cw = (float)size / columns, rh = (float)size / rows;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Splits a pixel into its window cell and the fraction within it: with 32-pixel
                // columns, x = 40 gives cx 1 and fx 0.25, inside the glass span.
                int cx = (int)(x / cw), ry = (int)(y / rh);
                float fx = x / cw - cx, fy = y / rh - ry;
                bool window = fx > 0.2f && fx < 0.8f && fy > 0.25f && fy < 0.8f;
                var c = Color.Lerp(wall, wall * 0.85f, Hash(x, y, seed) * 0.5f);
                // Hashing the cell, not the pixel, makes a whole window lit or unlit. Hash stays
                // below 1, so a litShare of 0 lights none and 1 lights them all.
                if (window) c = Hash(cx, ry, seed + 11) < litShare ? lit : Color.Lerp(glass, glass * 1.25f, fy);
                c.a = 1f;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A brick wall: staggered rows with mortar lines.</summary>
    public static Texture Brick(int size, Color brick, Color mortar, int rows = 8, int seed = 5)
    {
        var t = new Texture(size, size, "Brick");
        // Bricks are twice as long as high, so rows / 2 fit across; an even row count is needed
        // for the pattern to repeat cleanly.
        float rh = (float)size / rows, bw = rh * 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int row = (int)(y / rh);
                float shift = row % 2 == 0 ? 0f : bw * 0.5f;
                float fx = ((x + shift) / bw) % 1f, fy = y / rh - row;
                bool joint = fy < 0.1f || fx < 0.06f;
                // Constant across a brick, so its pixels share one shade.
                int brickId = (int)((x + shift) / bw) + row * 31;
                var c = joint ? mortar : Color.Lerp(brick, brick * 0.8f, Hash(brickId, row, seed));
                c.a = 1f;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> (v = 0) to <paramref name="top"/> (v = 1).</summary>
    public static Texture Gradient(int width, int height, Color bottom, Color top)
    {
        var t = new Texture(width, height, "Gradient");
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 lets the last row reach the top colour exactly; a single row
            // takes the bottom colour instead of dividing zero by zero.
            var c = Color.Lerp(bottom, top, height == 1 ? 0f : (float)y / (height - 1));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        // With Repeat, filtering would bleed the top colour into the bottom edge.
        t.wrapMode = TextureWrapMode.Clamp;
        t.Apply();
        return t;
    }

    /// <summary>A soft round spot, white with alpha falling to 0 at the rim (particles, flares, blob shadows).</summary>
    public static Texture SoftDisc(int size = 64)
    {
        var t = new Texture(size, size, "SoftDisc");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // Corners lie more than 1 from the centre, so the clamp makes them fully
                // transparent.
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.wrapMode = TextureWrapMode.Clamp;
        t.Apply();
        return t;
    }

    // ---- noise ----

    static float Hash(int x, int y, int seed)
    {
        // The products overflow int for ordinary coordinates, and wrapping is part of the mixing;
        // checked arithmetic would throw.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            // 24 bits fit a float exactly, so the result runs from 0 to just under 1.
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
        }
    }

    // Tiles with the given period so generated textures repeat without seams.
    static float ValueNoise(float x, float y, int seed, int period)
    {
        // Floor, unlike a cast, rounds negatives down: -0.25 falls in cell -1 with fraction 0.75.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Eases the fraction so the slope is zero at lattice points, which hides creases between
        // cells.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int p = Math.Max(1, period);
        // The second modulo brings negative indices into range: with p = 8, both -1 and 7 read
        // column 7, and 8 reads column 0.
        float H(int ix, int iy) => Hash(((ix % p) + p) % p, ((iy % p) + p) % p, seed);
        float a = H(x0, y0), b = H(x0 + 1, y0), c = H(x0, y0 + 1), d = H(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>
    /// Sums three octaves, each at twice the frequency and half the strength of the one before. The
    /// period doubles along with the coordinates, so the octaves all repeat over the same span.
    /// </summary>
    static float Fractal(float x, float y, int seed, float period)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        int p = Math.Max(1, (int)MathF.Round(period));
        for (int o = 0; o < 3; o++)
        {
            sum += ValueNoise(x, y, seed + o * 17, p) * amp;
            norm += amp;
            x *= 2f;
            y *= 2f;
            p *= 2;
            amp *= 0.5f;
        }
        // The weights 0.5, 0.25 and 0.125 total 0.875; dividing by that restores the 0 to 1 range.
        return sum / norm;
    }
}
