using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Ui;

/// <summary>Engine colours in raylib's bytes, and the desktop's own interface colours.</summary>
internal static class UiColors
{
    public static Rl.Color ToRaylib(ZaviCity.Engine.Mathematics.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Scales the alpha already there, so Panel's 235 at 0.5 becomes 118.
    /// </summary>
    public static Rl.Color Fade(Rl.Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp((int)(c.A * alpha + 0.5f), 0, 255));

    /// <summary>
    /// Truncates and keeps alpha: Button at 0.62 becomes 37, 78, 136.
    /// </summary>
    public static Rl.Color Shade(Rl.Color c, float k) => new((byte)Math.Clamp((int)(c.R * k), 0, 255), (byte)Math.Clamp((int)(c.G * k), 0, 255), (byte)Math.Clamp((int)(c.B * k), 0, 255), c.A);

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 gives 128; clamping before the byte cast turns 1.2
    /// (306) into 255 instead of wrapping.
    /// </summary>
    static byte Byte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    // Opaque: a card of text over the game must not let the game's own texts show through.
    public static readonly Rl.Color Panel = new(24, 30, 42, 255);
    public static readonly Rl.Color PanelEdge = new(255, 255, 255, 40);
    public static readonly Rl.Color Button = new(60, 126, 220, 255);
    public static readonly Rl.Color ButtonHover = new(82, 146, 236, 255);
    public static readonly Rl.Color ButtonActive = new(42, 96, 178, 255);
    public static readonly Rl.Color Text = new(245, 247, 250, 255);
    public static readonly Rl.Color TextDim = new(180, 188, 200, 255);
    public static readonly Rl.Color Track = new(255, 255, 255, 50);
    public static readonly Rl.Color Accent = new(255, 196, 64, 255);
}
