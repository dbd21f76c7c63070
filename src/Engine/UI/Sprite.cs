using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

/// <summary>
/// A picture for an image widget: a name (of a texture the desktop knows, or of a generated
/// picture), optional pixels for a generated one, and a tint. The desktop keeps its loaded texture
/// in <see cref="texture"/>.
/// </summary>
public sealed class Sprite
{
    public string name;
    public Color color = Color.white;
    /// <summary>RGBA bytes, top row first, <see cref="width"/> × <see cref="height"/> pixels; null for a named texture.</summary>
    public byte[]? rgba;
    public int width, height;
    /// <summary>The drawing side's texture for this sprite, filled in by the desktop.</summary>
    public object? texture;

    public Sprite(string name) => this.name = name;

    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected width × height × 4 bytes.", nameof(rgba));
        this.name = name;
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    /// <summary>Width over height; 1 when the size is unknown.</summary>
    public float aspect => width > 0 && height > 0 ? (float)width / height : 1f;

    public override string ToString() => name;
}
