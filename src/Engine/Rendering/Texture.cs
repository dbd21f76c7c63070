using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

public enum FilterMode { Point, Bilinear }

public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// An RGBA image with 8 bits a channel. Pixels run left to right, bottom row first, so texture
/// coordinate (0, 0) is the bottom-left corner. Call <see cref="Apply"/> after pixel edits.
/// </summary>
public sealed class Texture
{
    public string name;
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    /// <summary>Four bytes a pixel (r, g, b, a), <see cref="width"/> × <see cref="height"/> pixels.</summary>
    public byte[] pixels { get; }

    public int version { get; private set; }

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>The colour at texture coordinates (repeating), nearest pixel.</summary>
    public Color Sample(float u, float v)
    {
        int x = (int)MathF.Floor((u - MathF.Floor(u)) * width) % width;
        int y = (int)MathF.Floor((v - MathF.Floor(v)) * height) % height;
        return GetPixel(x, y);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed so the desktop uploads them again.</summary>
    public void Apply() => version++;

    int Index(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return (y * width + x) * 4;
    }

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public override string ToString() => $"{name} ({width}x{height})";
}
